using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// Loads the native libraries that opening a window would otherwise load on the main thread:
/// raylib, the X11 and GLX client libraries GLFW opens, and, where the display is drawn in
/// software, Mesa's driver with its compiler (a good 100 MB: some 40 ms of the dynamic loader's
/// work). Loaded early on a worker, they are found loaded when the window asks for them. A library that is not there is passed over: the window reports what it lacks.
/// </summary>
public static class GraphicsLibraries
{
    // The software driver's file name: every Mesa driver folder has it.
    private const string SoftwareDriverName = "swrast_dri.so";

    // What GLFW opens for an X11 window with an OpenGL context.
    private static readonly string[] ClientLibraries =
    [
        "libX11.so.6", "libXi.so.6", "libXrandr.so.2", "libXcursor.so.1", "libXinerama.so.1",
        "libX11-xcb.so.1", "libXrender.so.1", "libXext.so.6", "libGL.so.1",
    ];

    // Mesa's GLX, whose folder tells where its drivers are.
    private const string MesaGlx = "libGLX_mesa.so.0";

    // Exported by every GLX vendor library, so it finds the library's own file.
    private const string GlxVendorEntry = "__glx_Main";

    /// <summary>Loads what it can; for any thread, and only where a window is about to open.</summary>
    public static void Preload()
    {
        NativeLibrary.TryLoad(Rl.NativeLibName, typeof(Rl).Assembly, null, out _);
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        foreach (var name in ClientLibraries)
        {
            NativeLibrary.TryLoad(name, out _);
        }

        if (!NativeLibrary.TryLoad(MesaGlx, out var glx) || !NativeLibrary.TryGetExport(glx, GlxVendorEntry, out var entry))
        {
            return;
        }

        string? glxFile;
        try
        {
            glxFile = LoadedLibraries.FileOf(entry);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No dladdr: the window loads its driver itself, only later.
            return;
        }

        var driver = SoftwareDriver(
            glxFile,
            Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH"),
            Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE"),
            HasRenderNode(),
            File.Exists);
        if (driver is not null)
        {
            NativeLibrary.TryLoad(driver, out _);
        }
    }

    /// <summary>
    /// Mesa's software driver when the display will be drawn with it, else null. It is when
    /// software is asked for (LIBGL_ALWAYS_SOFTWARE), or when the machine has no GPU render node
    /// (a virtual display, a machine without a GPU); with one, the GPU's own driver is used, and
    /// which one is not known here. Mesa looks in LIBGL_DRIVERS_PATH's folders when it is set, else in the "dri" folder
    /// beside its GLX library (<paramref name="glxFile"/>).
    /// </summary>
    internal static string? SoftwareDriver(string? glxFile, string? driversPath, string? alwaysSoftware, bool hasRenderNode, Func<string, bool> exists)
    {
        if (hasRenderNode && !MesaTrue(alwaysSoftware))
        {
            return null;
        }

        var folders = driversPath is { Length: > 0 }
            ? driversPath.Split(':', StringSplitOptions.RemoveEmptyEntries)
            : Path.GetDirectoryName(glxFile) is { Length: > 0 } glxFolder ? [Path.Combine(glxFolder, "dri")] : [];
        return folders.Select(folder => Path.Combine(folder, SoftwareDriverName)).FirstOrDefault(exists);
    }

    // Mesa's reading of a yes-or-no variable; anything else is its default, no.
    private static bool MesaTrue(string? value) =>
        value is not null && (value is "1" || value.Equals("true", StringComparison.OrdinalIgnoreCase)
            || value.Equals("y", StringComparison.OrdinalIgnoreCase) || value.Equals("yes", StringComparison.OrdinalIgnoreCase));

    private static bool HasRenderNode()
    {
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFiles("/dev/dri", "renderD*").Any();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
