using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Input;
using GlassGlow.Engine.Platform;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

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
    private bool altDownAtLastPoll;
    private bool disposed;
    private bool drawnOnce;

    public RaylibBackend(RaylibWindowOptions options)
    {
        this.options = options;

        // Read before raylib is first called: a worker may still be loading its libraries then
        // (GraphicsLibraries), and the call waits for the dynamic loader.
        windowSettings = new PreferenceStore(options.SettingsFile);
        var (askedWidth, askedHeight) = (windowSettings.GetInt(WidthKey, options.Width), windowSettings.GetInt(HeightKey, options.Height));
        var (width, height) = (Math.Max(options.MinimumWidth, askedWidth), Math.Max(options.MinimumHeight, askedHeight));
        if ((width, height) != (askedWidth, askedHeight))
        {
            Log.Warning($"Window: {askedWidth} x {askedHeight} is below the smallest window, {options.MinimumWidth} x {options.MinimumHeight}; opening at {width} x {height} instead");
        }

        RaylibLog.Install();

        // Asking fontconfig takes a process start, rasterising the font's glyphs a good ten
        // milliseconds, finding GLFW's mouse functions a read of raylib's symbol table, and
        // decoding the icon a few milliseconds: all run while the window opens.
        var font = Task.Run(() =>
        {
            var (file, warning) = FontLocator.Choose(options.Font, options.ShippedFont);
            return (File: file, Warning: warning, Glyphs: file is null ? null : RaylibScreenPainter.RasteriseFont(file));
        });
        var glfw = Task.Run(GlfwMouseButtons.Locate);
        var icon = Task.Run(() => LoadIcon(options.IconFile));
        var vsync = options.FrameRateCap > 0 ? ConfigFlags.VSyncHint : 0;

        // One sample a pixel: the camera's image effects smooth the 3D scene's edges, and the UI's
        // sprites and glyphs have soft edges of their own. A four-sample window cost about as
        // much as the whole plain frame in a software rasteriser.
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | vsync);
        Rl.InitWindow(width, height, options.Title);
        if (icon.Result is { } picture)
        {
            // The window system copies the picture.
            Rl.SetWindowIcon(picture);
            Rl.UnloadImage(picture);
        }

        // Cleared after the window opens: raylib sets Escape as its quit key while opening.
        Rl.SetExitKey(KeyboardKey.Null);
        if (GlfwMouseButtons.TryInstall(glfw.Result) is { } noButtonEvents)
        {
            Log.Warning($"Window: clicks shorter than a frame may be missed ({noButtonEvents})");
        }

        Rl.SetWindowMinSize(options.MinimumWidth, options.MinimumHeight);
        Rl.SetTargetFPS(options.FrameRateCap);
        var (fontFile, fontWarning, glyphs) = font.Result;
        if (fontWarning is not null)
        {
            Log.Warning(fontWarning);
        }

        using (glyphs)
        {
            painter = new RaylibScreenPainter(fontFile, glyphs);
        }

        renderer = new RaylibRenderer(options.ShaderFolder, painter);
        UpdateScreenSize();
        Log.Info($"Window open: {Screen.Width} x {Screen.Height} pixels");
    }

    /// <summary>The player closed the window.</summary>
    public bool CloseRequested => Rl.WindowShouldClose();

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

    /// <summary>
    /// <see cref="CanOpenWindow"/>'s reason, or null where a window can open. For any thread: a
    /// program can ask this beside its other start-up work, and then have the window's libraries
    /// loaded there too (<see cref="GraphicsLibraries.Preload"/>).
    /// </summary>
    public static string? ProbeWindow() => CanOpenWindow(out var reason) ? null : reason;

    /// <summary>The icon in the 8-bit RGBA the window system wants; null, logged, when it cannot be read. CPU work only, for any thread.</summary>
    private static Image? LoadIcon(string? file)
    {
        if (file is null || !File.Exists(file))
        {
            return null;
        }

        var image = Rl.LoadImage(file);
        if (!Rl.IsImageValid(image))
        {
            Log.Error($"Cannot read the window icon {file}");
            return null;
        }

        Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    public void PollInput()
    {
        // Raylib's queue of key presses keeps a tap whose release came in the same poll, which
        // its pressed-this-frame test (down now, up before) misses.
        keysPressed.Clear();
        for (var key = Rl.GetKeyPressed(); key != 0; key = Rl.GetKeyPressed())
        {
            keysPressed.Add((KeyboardKey)key);
        }

        // On a slow frame a quick Alt+Enter's Alt can be pressed and let go between two polls,
        // or pressed before the last poll and let go before this one: either way it was held as
        // Enter went down, though it is no longer down now.
        var altDown = Rl.IsKeyDown(KeyboardKey.LeftAlt) || Rl.IsKeyDown(KeyboardKey.RightAlt);
        var altHeld = altDown || altDownAtLastPoll || keysPressed.Contains(KeyboardKey.LeftAlt) || keysPressed.Contains(KeyboardKey.RightAlt);
        altDownAtLastPoll = altDown;
        var fullscreenKey = keysPressed.Contains(KeyboardKey.F11) || (keysPressed.Contains(KeyboardKey.Enter) && altHeld);
        if (fullscreenKey)
        {
            Rl.ToggleBorderlessWindowed();
            Log.Info(Rl.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Window: borderless fullscreen" : "Window: back in a window");
        }

        // Every frame, not only on a resize: a new loop's engine run starts at the default screen size.
        UpdateScreenSize();

        // Not in the frame of a toggle: leaving fullscreen, raylib still reports the screen's
        // size until the window's resize arrives, and that size was remembered instead.
        if (Rl.IsWindowResized() && !fullscreenKey)
        {
            RememberSize();
        }

        Inactive = options.PauseWhenInactive && (Rl.IsWindowMinimized() || !Rl.IsWindowFocused());
    }

    /// <summary>The mouse for <c>Input</c>, read right after <see cref="PollInput"/> has set this frame's screen size.</summary>
    public void Read(InputFrame frame)
    {
        frame.MousePosition = ScreenSpace.MouseToPixels(Rl.GetMousePosition(), Rl.GetScreenWidth(), Screen.Width, Screen.Height);
        for (var button = 0; button < MouseButtons.Length; button++)
        {
            // With GLFW's own reports a click inside one frame is held this frame, released the next.
            frame.SetMouseButton(button, GlfwMouseButtons.Installed
                ? GlfwMouseButtons.Latch(button).NextFrame()
                : Rl.IsMouseButtonDown(MouseButtons[button]));
        }

        frame.BackPressed = keysPressed.Contains(KeyboardKey.Escape);
        frame.ScrollDelta = Rl.GetMouseWheelMove();
    }

    public void Render()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(Color.Black);
        renderer.Nudge = Haptics.Nudge;
        SceneRenderer.Render(renderer);
        Rl.EndDrawing();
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
        Rl.CloseWindow();
    }

    private static void UpdateScreenSize()
    {
        // The render size, not the HiDPI flag: it is what the framebuffer really has.
        Screen.Width = Rl.GetRenderWidth();
        Screen.Height = Rl.GetRenderHeight();
    }

    private void RememberSize()
    {
        if (Rl.IsWindowState(ConfigFlags.BorderlessWindowMode) || Rl.IsWindowFullscreen())
        {
            return;
        }

        windowSettings.SetInt(WidthKey, Rl.GetScreenWidth());
        windowSettings.SetInt(HeightKey, Rl.GetScreenHeight());
    }
}
