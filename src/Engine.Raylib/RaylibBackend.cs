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

    private readonly RaylibWindowOptions options;
    private readonly PreferenceStore windowSettings;
    private readonly RaylibScreenPainter painter;
    private readonly RaylibRenderer renderer;
    private bool disposed;
    private bool drawnOnce;

    public RaylibBackend(RaylibWindowOptions options)
    {
        this.options = options;
        RaylibLog.Install();

        // Asking fontconfig takes a process start: it runs while the window opens.
        var fontFile = Task.Run(() => FontLocator.Find(options.Font, options.ShippedFont));
        var vsync = options.FrameRateCap > 0 ? ConfigFlags.VSyncHint : 0;
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | vsync);
        windowSettings = new PreferenceStore(options.SettingsFile);
        var width = Math.Max(options.MinimumWidth, windowSettings.GetInt(WidthKey, options.Width));
        var height = Math.Max(options.MinimumHeight, windowSettings.GetInt(HeightKey, options.Height));
        Raylib_cs.Raylib.InitWindow(width, height, options.Title);
        SetIcon(options.IconFile);

        // Cleared after the window opens: raylib sets Escape as its quit key while opening.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetWindowMinSize(options.MinimumWidth, options.MinimumHeight);
        Raylib_cs.Raylib.SetTargetFPS(options.FrameRateCap);
        painter = new RaylibScreenPainter(fontFile.Result);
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

    /// <summary>False (with the reason) where a window cannot open: on Linux without an X or Wayland display.</summary>
    public static bool CanOpenWindow(out string reason)
    {
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            reason = "there is no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set)";
            return false;
        }

        reason = "";
        return true;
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
        var fullscreenKey = Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11)
            || (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Enter)
                && (Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightAlt)));
        if (fullscreenKey)
        {
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
        }

        // Every frame, not only on a resize: a new loop resets the engine's screen size.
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
        frame.SetMouseButton(0, Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left));
        frame.SetMouseButton(1, Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right));
        frame.SetMouseButton(2, Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Middle));
        frame.BackPressed = Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Escape);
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
