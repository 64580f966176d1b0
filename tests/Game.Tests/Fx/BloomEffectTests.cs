/*
 * Checks the bloom effect through the blits that the headless backend records, so no pixels are
 * compared. Frame sets the window size, puts a BloomEffect on the main camera, lets the test
 * configure it and renders one frame. The tests then read the recorded passes, sizes, sources and
 * targets, or the values left on the effect's material. The static field bloom holds the effect
 * from the latest Frame call.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Rendering;
using GlassGlow.Fx;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Fx;

public class BloomEffectTests
{
    private static BloomEffect bloom = null!;

    private static TestGame Frame(int width, int height, Action<BloomEffect>? configure = null)
    {
        var game = new TestGame(_ =>
        {
            Screen.SetSize(width, height);
            var camera = new Node("Main Camera");
            camera.AddComponent<Camera>().TaggedMain = true;
            bloom = camera.AddComponent<BloomEffect>();
            bloom.bloomShader = Shader.Find("Bloom");
            // Runs before the first frame, so the one recorded frame already uses the test's
            // settings.
            configure?.Invoke(bloom);
        });
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// Writes each blit as pass:width x height, in drawing order: pass 0 makes the first level, 1
    /// goes down, 2 goes up and 5 writes the window.
    /// </summary>
    private static string Chain(TestGame game) =>
        string.Join(" ", game.Backend.Recorder.Blits.Select(blit => $"{blit.Pass}:{blit.Width}x{blit.Height}"));

    [Theory]
    [InlineData(1080, 1920, 4, "0:270x480 1:67x120 1:16x30 1:4x7 2:16x30 2:67x120 2:270x480 5:1080x1920")]
    [InlineData(540, 960, 2, "0:135x240 1:33x60 2:135x240 5:540x960")] // the workshop's window and chain
    [InlineData(1080, 1920, 1, "0:270x480 5:1080x1920")]
    [InlineData(1080, 1920, 0, "0:270x480 5:1080x1920")] // below 1 behaves as 1
    [InlineData(1080, 1920, -2, "0:270x480 5:1080x1920")]
    [InlineData(40, 28, 4, "0:10x7 5:40x28")] // level 0 is 7 high, the next would be 1: the chain stops at once
    [InlineData(40, 32, 4, "0:10x8 1:2x2 2:10x8 5:40x32")]
    [InlineData(8, 32, 4, "0:2x8 1:1x2 2:2x8 5:8x32")] // only the height ends the chain; a width never reaches 0
    [InlineData(3, 2, 4, "0:1x1 5:3x2")] // a frame under four pixels still has a level
    public void TheChain_QuartersUntilTheNextLevelWouldBeUnderTwoPixelsHigh(int width, int height, int iterations, string expected)
    {
        using var game = Frame(width, height, effect => effect.iterations = iterations);

        Assert.Equal(expected, Chain(game));
        // The effect must not hold on to its level textures once the frame is done.
        Assert.All(bloom.textures, Assert.Null);
    }

    // With nothing in view the last pass has no edges to smooth (pass 5 over the whole window);
    // with a mesh it smooths the camera's edge area alone, and the rest of the window around it
    // gets the glow without the smoothing.
    [Fact]
    public void TheLastPass_SmoothsTheEdgeArea_AndTheRestOfTheWindowIsDrawnOnce()
    {
        Camera camera = null!;
        using var game = Frame(540, 960, _ =>
        {
            camera = Camera.Main!;
            var cube = new Node("Cube") { LocalPosition = new Vector3(0.5f, 0, 5) }.AddComponent<MeshRenderer>();
            cube.Mesh = Primitives.Cube();
        });

        // A blit with no target draws to the window.
        var window = game.Backend.Recorder.Blits.Where(blit => blit.Target is null).ToList();
        var smoothed = Assert.Single(window, blit => blit.Pass == BloomEffect.ApplyBloomPass);
        Assert.Equal(camera.EdgeArea, smoothed.Area);
        Assert.InRange(smoothed.Area.Width * smoothed.Area.Height, 1, 540 * 960 / 4);
        Assert.All(window.Where(blit => blit != smoothed), blit => Assert.Equal(BloomEffect.ApplyBloomWithoutSmoothingPass, blit.Pass));
        // The areas must add up to 518,400 pixels; a gap or an overlap alone would change the sum.
        Assert.Equal(540 * 960, window.Sum(blit => blit.Area.Width * blit.Area.Height));
    }

    [Fact]
    public void ThePasses_ReadTheHalfFloatFrame_AndEachLevelFromTheOneBefore()
    {
        using var game = Frame(1080, 1920);
        var blits = game.Backend.Recorder.Blits.ToList();

        Assert.Equal(RenderTextureFormat.DefaultHdr, ((RenderTexture)blits[0].Source!).Format);
        // Eight blits in all: 0 to 3 go down, 4 to 6 come back up and 7 writes the window, so the
        // first seven have half-float targets.
        Assert.All(blits.Take(7), blit => Assert.Equal(RenderTextureFormat.DefaultHdr, blit.Target!.Format));
        for (var i = 1; i < 4; i++)
        {
            Assert.Same(blits[i - 1].Target, blits[i].Source);
        }

        Assert.Same(blits[3].Target, blits[4].Source); // the smallest level goes up first
        Assert.Same(blits[6].Target, blits[7].Source);
        Assert.Null(blits[7].Target);
        // The last pass reads the glow as its source, so the full-size frame has to reach the
        // shader through this property.
        Assert.Same(blits[0].Source, bloom.bloom!.GetTexture("_SourceTex"));
        Assert.All(blits, blit => Assert.Equal("Bloom", blit.Shader));
    }

    [Theory]
    [InlineData(1f, 0.5f, 1f, 0.5f, 1f, 0.5f)]
    [InlineData(1.5f, 0f, 1.5f, 1.5f, 0f, 25000f)] // a hard knee
    [InlineData(2f, 1f, 2f, 0f, 4f, 0.125f)]
    public void Filter_IsThresholdThresholdLessKneeTwoKneesAndAQuarterOverKnee(float threshold, float soft, float x, float y, float z, float w)
    {
        using var game = Frame(64, 64, effect =>
        {
            effect.threshold = threshold;
            effect.softThreshold = soft;
        });

        var filter = bloom.bloom!.GetVector("_Filter");
        Assert.Equal(new Vector3(x, y, z), new Vector3(filter.X, filter.Y, filter.Z));
        // The tolerance scales with the value, since the addend shifts W slightly and W runs from
        // 0.125 to 25000.
        Assert.Equal(w, filter.W, w * 1e-4f);
    }

    /// <summary>
    /// The rows cover each branch of the curve: 0.04 is on the straight part (divided by 12.92),
    /// 0.5 on the sRGB power curve, and 2 follows a plain power, 2^2.2 = 4.5948.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.04f, 0.04f / 12.92f)]
    [InlineData(0.5f, 0.21404114f)]
    [InlineData(2f, 4.594793f)]
    public void Intensity_GoesFromGammaToLinear(float gamma, float linear)
    {
        using var game = Frame(64, 64, effect => effect.intensity = gamma);

        Assert.Equal(linear, bloom.bloom!.GetFloat("_Intensity"), 5);
    }

    [Fact]
    public void Debug_ShowsTheGlowAlone_WithoutSettingTheSource()
    {
        using var game = Frame(1080, 1920, effect => effect.debug = true);

        // Pass 4 takes the place of the usual last pass and needs no frame to add the glow to, so
        // the property stays unset.
        Assert.Equal(4, game.Backend.Recorder.Blits.Last().Pass);
        Assert.False(bloom.bloom!.HasProperty("_SourceTex"));
    }
}
