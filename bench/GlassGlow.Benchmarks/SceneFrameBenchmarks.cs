using BenchmarkDotNet.Attributes;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Raylib;
using GlassGlow.Engine.Rendering;
using GlassGlow.SceneBuilders;

namespace GlassGlow.Benchmarks;

/// <summary>
/// One frame of the placeholder scene (lit mesh, glass, overlay) in a real window, with and
/// without its two-pass image effect, and the same frame on the headless recorder: the engine's
/// own CPU work without any GPU call. Needs a display; run it under xvfb-run where there is none.
/// Each benchmark runs in its own process, so each sets up its own engine.
/// </summary>
public class SceneFrameBenchmarks
{
    private const float Step = 1f / 60f;

    private RaylibBackend? window;
    private GameLoop loop = null!;
    private PlaceholderGlowEffect effect = null!;

    [GlobalSetup(Targets = [nameof(WindowFrameWithoutEffect), nameof(WindowFrameWithEffect)])]
    public void OpenWindow()
    {
        if (!RaylibBackend.CanOpenWindow(out var reason))
        {
            throw new InvalidOperationException(reason);
        }

        window = new RaylibBackend(new RaylibWindowOptions { FrameRateCap = 0, PauseWhenInactive = false });
        Start(window);
    }

    [GlobalSetup(Target = nameof(EngineOnlyFrame))]
    public void Headless() => Start(new HeadlessBackend());

    [GlobalCleanup]
    public void Cleanup()
    {
        loop.Dispose();
        window?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void WindowFrameWithoutEffect()
    {
        effect.Enabled = false;
        loop.Tick(Step);
    }

    [Benchmark]
    public void WindowFrameWithEffect()
    {
        effect.Enabled = true;
        loop.Tick(Step);
    }

    /// <summary>Scene logic, sorting, the effect chain and the overlay as recorded calls: the engine's share of a frame.</summary>
    [Benchmark]
    public void EngineOnlyFrame() => loop.Tick(Step);

    private void Start(IGameBackend backend)
    {
        loop = new GameLoop(backend);
        Screen.Width = 540;
        Screen.Height = 960;
        PlaceholderScene.Register(quitAfterFrames: null);
        SceneManager.LoadSceneImmediate(PlaceholderScene.Name);
        effect = SceneManager.FindFirstActive<PlaceholderGlowEffect>()!;
        for (var i = 0; i < 10; i++)
        {
            loop.Tick(Step);
        }
    }
}
