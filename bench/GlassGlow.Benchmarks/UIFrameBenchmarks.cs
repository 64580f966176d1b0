using System.Numerics;
using BenchmarkDotNet.Attributes;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.UI;

namespace GlassGlow.Benchmarks;

/// <summary>
/// The per-frame cost of the UI over a screenful of widgets (buttons with labels), as a ratio to
/// a bare walk over the same nodes: what layout, colour and placement maths add on top of
/// visiting. The memory column shows that rebuilding the draw list and hit testing allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UIFrameBenchmarks
{
    private const int Buttons = 200;

    private GameLoop loop = null!;
    private Canvas canvas = null!;

    [GlobalSetup]
    public void Setup()
    {
        loop = new GameLoop(new HeadlessBackend());
        SceneManager.Register("Bench", _ =>
        {
            canvas = Canvas.Create();
            for (var i = 0; i < Buttons; i++)
            {
                var button = new Node($"Button {i}", canvas.Node);
                button.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(i % 10 * 100, i / 10 * 90), new Vector2(90, 80));
                button.AddComponent<Image>();
                button.AddComponent<Button>();
                var label = new Node("Label", button);
                label.AddComponent<RectTransform>().Stretch(inset: 4);
                label.AddComponent<Text>().Content = $"{i}";
            }
        });
        SceneManager.LoadSceneImmediate("Bench");
        loop.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark(Baseline = true)]
    public int BareWalk() => Visit(canvas.Node);

    [Benchmark]
    public int RebuildDrawList()
    {
        canvas.RebuildDrawList();
        return canvas.DrawList.Count;
    }

    [Benchmark]
    public Graphic? RaycastOverTheLastButton() => EventSystem.Raycast(new Vector2(950, 1800));

    private static int Visit(Node node)
    {
        var count = node.Components.Count;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            count += Visit(children[i]);
        }

        return count;
    }
}
