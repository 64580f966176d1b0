using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using GlassGlow.Engine.Input;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// Every press and release of the mouse buttons, as GLFW reports them. Raylib keeps only the
/// state a button is left in after each poll of the window's events, so a click whose press and
/// release arrive in one poll (a touchpad's tap, a quick click, any click on a loaded machine)
/// leaves no trace there. This puts a callback of its own before raylib's, which it calls on,
/// and records each change in a <see cref="ButtonLatch"/> per button. GLFW is linked into
/// raylib's library without being exported, so its two functions are found through the
/// library's symbol table; where that fails the window falls back to raylib's sampled state.
/// </summary>
internal static unsafe class GlfwMouseButtons
{
    private const string GetCurrentContext = "glfwGetCurrentContext";
    private const string SetMouseButtonCallback = "glfwSetMouseButtonCallback";
    private const int Release = 0;

    private static readonly ButtonLatch[] Latches = [new(), new(), new()];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;

    public static bool Installed { get; private set; }

    /// <summary>The latch of button 0 (primary), 1 (secondary) or 2 (middle).</summary>
    public static ButtonLatch Latch(int button) => Latches[button];

    /// <summary>
    /// Where GLFW's two functions are in memory, or why they cannot be found. Only reads the
    /// library's file, so it may run on any thread while the window opens: reading the symbol
    /// table took a good ten milliseconds before the first frame.
    /// </summary>
    public static (nint CurrentContext, nint SetCallback, string? Problem) Locate()
    {
        if (RaylibSymbols.TryFind([GetCurrentContext, SetMouseButtonCallback], out var functions) is { } problem)
        {
            return (0, 0, problem);
        }

        return (functions[GetCurrentContext], functions[SetMouseButtonCallback], null);
    }

    /// <summary>Call once, on the main thread, after the window has opened, with what <see cref="Locate"/> found; null when installed, else why not.</summary>
    public static string? TryInstall((nint CurrentContext, nint SetCallback, string? Problem) located)
    {
        if (Installed)
        {
            return null;
        }

        if (located.Problem is { } problem)
        {
            return problem;
        }

        var currentContext = (delegate* unmanaged[Cdecl]<nint>)located.CurrentContext;
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)located.SetCallback;
        var window = currentContext();
        if (window == 0)
        {
            return "no GLFW window is current";
        }

        foreach (var latch in Latches)
        {
            latch.Reset(held: false);
        }

        raylibCallback = setCallback(window, &OnButton);
        Installed = true;
        return null;
    }

    // Called by GLFW inside raylib's poll of the window's events, on the main thread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button >= 0 && button < Latches.Length)
        {
            Latches[button].Record(action != Release);
        }

        if (raylibCallback is not null)
        {
            raylibCallback(window, button, action, mods);
        }
    }
}
