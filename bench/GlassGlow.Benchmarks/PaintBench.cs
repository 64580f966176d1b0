/*
 * Builds a headless scene with four reference colours, two paintable textures and a brush, then
 * gives both textures the same stamps, so that the counter on Counted is what sets them apart. The
 * scene callback assigns the public properties, so the constructor loads the scene before it uses
 * them. After that, Stamp repaints the centre of a chosen texture, and Dispose ends the loop that
 * everything runs in.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Painting;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Benchmarks;

/// <summary>A loop with painted 1024 × 1024 textures, reference colours and a brush, shared by the painting benchmarks.</summary>
internal sealed class PaintBench : IDisposable
{
    public static readonly Colour Red = new(1, 0, 0, 1);
    public static readonly Colour Blue = new(0.1f, 0.2f, 0.9f, 1);

    private readonly GameLoop loop;
    /// <summary>
    /// Counts Stamp calls across all targets, so colours alternate per call, not per texture.
    /// </summary>
    private int strokes;

    public PaintBench()
    {
        loop = new GameLoop(new HeadlessBackend());
        SceneManager.Register("Paint", _ =>
        {
            foreach (var colour in new[] { Colour.White, Red, Blue, new Colour(0, 0.6f, 0.2f, 1) })
            {
                new Node("Colour").AddComponent<PaintColour>().Colour = colour;
            }

            Plain = Paintable("Plain");
            Counted = Paintable("Counted");
            Counter = Counted.Node.AddComponent<ColourCounter>();
            Counter.RefreshInterval = float.PositiveInfinity;
            Brush = new Node("Brush").AddComponent<DecalBrush>();
        });
        SceneManager.LoadSceneImmediate("Paint");
        loop.Tick(1f / 60f);

        // Mixed colours all over, as after a while of painting.
        var rng = new Rng(3);
        // The fixed seed gives the same 400 positions in each run, red for even i and blue for
        // odd.
        for (var i = 0; i < 400; i++)
        {
            Brush.Colour = i % 2 == 0 ? Red : Blue;
            var at = new Vector2(rng.Value, rng.Value);
            Plain.Stamp(Brush, at, new Vector2(40, 40));
            Counted.Stamp(Brush, at, new Vector2(40, 40));
        }
    }

    public PaintableTexture Plain { get; private set; } = null!;

    public PaintableTexture Counted { get; private set; } = null!;

    public ColourCounter Counter { get; private set; } = null!;

    public DecalBrush Brush { get; private set; } = null!;

    /// <summary>One stamp that changes every texel it covers: colours take turns between calls.</summary>
    public int Stamp(PaintableTexture target, float radius)
    {
        // The increment comes first, so call 1 paints blue and call 2 red. With one fixed colour,
        // a repeated stamp at the same centre would find its texels already painted.
        Brush.Colour = ++strokes % 2 == 0 ? Red : Blue;
        return target.Stamp(Brush, new Vector2(0.5f, 0.5f), new Vector2(radius, radius));
    }

    public void Dispose() => loop.Dispose();

    private static PaintableTexture Paintable(string name) => new Node(name).AddComponent<PaintableTexture>();
}
