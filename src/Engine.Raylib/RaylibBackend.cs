using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Input;
using GlassGlow.Engine.Platform;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using Raylib_cs;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// The game in a native window: a resizable portrait window with vsync and a 60 fps cap, F11 or
/// Alt+Enter for borderless fullscreen, Escape left to the game, and its size remembered in the
/// preference store. Open it only when <see cref="CanOpenWindow"/> says so. It is also the
/// engine's first input source: the mouse, until a test or the autoplayer replaces the source.
/// </summary>
public sealed class RaylibBackend : IGameBackend, IInputSource, IDisposable
{
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";

    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly RaylibWindowOptions options;
    private readonly PreferenceStore windowSettings;
    private readonly RaylibScreenPainter painter;
    private readonly RaylibRenderer renderer;
    private readonly HashSet<KeyboardKey> keysPressed = [];
    private bool disposed;
    private bool drawnOnce;

    public RaylibBackend(RaylibWindowOptions options)
    {
        this.options = options;
        RaylibLog.Install();

        // Asking fontconfig takes a process start: it runs while the window opens.
        var font = Task.Run(() => FontLocator.Choose(options.Font, options.ShippedFont));
        var vsync = options.FrameRateCap > 0 ? ConfigFlags.VSyncHint : 0;
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | vsync);
        windowSettings = new PreferenceStore(options.SettingsFile);
        var (askedWidth, askedHeight) = (windowSettings.GetInt(WidthKey, options.Width), windowSettings.GetInt(HeightKey, options.Height));
        var (width, height) = (Math.Max(options.MinimumWidth, askedWidth), Math.Max(options.MinimumHeight, askedHeight));
        if ((width, height) != (askedWidth, askedHeight))
        {
            Log.Warning($"Window: {askedWidth} x {askedHeight} is below the smallest window, {options.MinimumWidth} x {options.MinimumHeight}; opening at {width} x {height} instead");
        }

        Raylib_cs.Raylib.InitWindow(width, height, options.Title);
        SetIcon(options.IconFile);

        // Cleared after the window opens: raylib sets Escape as its quit key while opening.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        if (GlfwMouseButtons.TryInstall() is { } noButtonEvents)
        {
            Log.Warning($"Window: clicks shorter than a frame may be missed ({noButtonEvents})");
        }

        Raylib_cs.Raylib.SetWindowMinSize(options.MinimumWidth, options.MinimumHeight);
        Raylib_cs.Raylib.SetTargetFPS(options.FrameRateCap);
        var (fontFile, fontWarning) = font.Result;
        if (fontWarning is not null)
        {
            Log.Warning(fontWarning);
        }

        painter = new RaylibScreenPainter(fontFile);
        renderer = new RaylibRenderer(options.ShaderFolder, painter);
        UpdateScreenSize();
        Log.Info($"Window open: {Screen.Width} x {Screen.Height} pixels");
    }

    /// <summary>The player closed the window.</summary>
    public bool CloseRequested => Raylib_cs.Raylib.WindowShouldClose();

    /// <summary>Minimised or unfocused (when the options pause then): the driver stops game time.</summary>
    public bool Inactive { get; private set; }

    /// <summary>The UI font in use: a file, or raylib's built-in one.</summary>
    public string FontName => painter.FontName;

    /// <summary>False (with the reason) where a window cannot open: on Linux without a display that answers.</summary>
    public static bool CanOpenWindow(out string reason)
    {
        var problem = OperatingSystem.IsLinux()
            ? DisplayProbe.Problem(
                Environment.GetEnvironmentVariable("DISPLAY"),
                Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"),
                Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"))
            : null;
        reason = problem ?? "";
        return problem is null;
    }

    private static void SetIcon(string? file)
    {
        if (file is null || !File.Exists(file))
        {
            return;
        }

        var image = Raylib_cs.Raylib.LoadImage(file);
        if (!Raylib_cs.Raylib.IsImageValid(image))
        {
            Log.Error($"Cannot read the window icon {file}");
            return;
        }

        // The window system wants 8-bit RGBA; the picture is copied, so it is freed at once.
        Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib_cs.Raylib.SetWindowIcon(image);
        Raylib_cs.Raylib.UnloadImage(image);
    }

    public void PollInput()
    {
        // Raylib's queue of key presses keeps a tap whose release came in the same poll, which
        // its pressed-this-frame test (down now, up before) misses.
        keysPressed.Clear();
        for (var key = Raylib_cs.Raylib.GetKeyPressed(); key != 0; key = Raylib_cs.Raylib.GetKeyPressed())
        {
            keysPressed.Add((KeyboardKey)key);
        }

        var fullscreenKey = keysPressed.Contains(KeyboardKey.F11)
            || (keysPressed.Contains(KeyboardKey.Enter)
                && (Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightAlt)));
        if (fullscreenKey)
        {
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
        }

        // Every frame, not only on a resize: a new loop's engine run starts at the default screen size.
        UpdateScreenSize();
        if (Raylib_cs.Raylib.IsWindowResized() || fullscreenKey)
        {
            RememberSize();
        }

        Inactive = options.PauseWhenInactive && (Raylib_cs.Raylib.IsWindowMinimized() || !Raylib_cs.Raylib.IsWindowFocused());
    }

    /// <summary>The mouse for <c>Input</c>, read right after <see cref="PollInput"/> has set this frame's screen size.</summary>
    public void Read(InputFrame frame)
    {
        // Raylib's mouse is in window units from the top left; the engine's in pixels from the bottom left.
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        var scale = Screen.Width / (float)Math.Max(1, Raylib_cs.Raylib.GetScreenWidth());
        frame.MousePosition = new Vector2(mouse.X * scale, Screen.Height - mouse.Y * scale);
        for (var button = 0; button < MouseButtons.Length; button++)
        {
            // With GLFW's own reports a click inside one frame is held this frame, released the next.
            frame.SetMouseButton(button, GlfwMouseButtons.Installed
                ? GlfwMouseButtons.Latch(button).NextFrame()
                : Raylib_cs.Raylib.IsMouseButtonDown(MouseButtons[button]));
        }

        frame.BackPressed = keysPressed.Contains(KeyboardKey.Escape);
        frame.ScrollDelta = Raylib_cs.Raylib.GetMouseWheelMove();
    }

    public void Render()
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Color.Black);
        renderer.Nudge = Haptics.Nudge;
        SceneRenderer.Render(renderer);
        Raylib_cs.Raylib.EndDrawing();
        if (!drawnOnce)
        {
            drawnOnce = true;
            Log.Info(FirstFrame.Line());
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        renderer.Dispose();
        painter.Dispose();
        windowSettings.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }

    private static void UpdateScreenSize()
    {
        // The render size, not the HiDPI flag: it is what the framebuffer really has.
        Screen.Width = Raylib_cs.Raylib.GetRenderWidth();
        Screen.Height = Raylib_cs.Raylib.GetRenderHeight();
    }

    private void RememberSize()
    {
        if (Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib_cs.Raylib.IsWindowFullscreen())
        {
            return;
        }

        windowSettings.SetInt(WidthKey, Raylib_cs.Raylib.GetScreenWidth());
        windowSettings.SetInt(HeightKey, Raylib_cs.Raylib.GetScreenHeight());
    }
}
