using GlassGlow.Engine.Rendering;
using System.Numerics;

namespace GlassGlow.Fx;

/// <summary>
/// Glow for a camera: the parts of the frame brighter than <see cref="threshold"/> are taken
/// into a texture a quarter of the frame's width and height, blurred down a chain of textures
/// each a quarter of the one before and back up, and added onto the picture, whose edges the same
/// last pass smooths within the camera's <see cref="Camera.EdgeArea"/>. The chain's height
/// decides its length; no texture is kept across frames.
/// </summary>
public sealed class BloomEffect : ImageEffect
{
    public const int BoxDownPrefilterPass = 0;
    public const int BoxDownPass = 1;
    public const int BoxUpPass = 2;
    public const int ApplyBloomPass = 3;
    public const int DebugBloomPass = 4;
    public const int ApplyBloomWithoutSmoothingPass = 5;

    /// <summary>Each level's width and height are the frame's, or the level before's, divided by this.</summary>
    public const int LevelDivisor = 4;

    private const int MaxLevels = 16;

    public Shader bloomShader = null!;
    public float intensity = 1;
    public int iterations = 4;
    public float threshold = 1;
    public float softThreshold = 0.5f;
    public bool debug;
    public RenderTexture?[] textures = new RenderTexture?[MaxLevels];

    /// <summary>Made on the first drawn frame and owned here; never part of the scene.</summary>
    public Material? bloom;

    private Camera? camera;

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        bloom ??= new Material(bloomShader) { Name = "Bloom (hidden)" };
        var knee = threshold * softThreshold;
        bloom.SetVector("_Filter", new Vector4(threshold, threshold - knee, 2 * knee, 0.25f / (knee + 0.00001f)));
        bloom.SetFloat("_Intensity", GammaToLinear(intensity));

        // Quarters rather than halves: a glow needs no finer level, and under a software
        // rasteriser each pass costs a wait for its threads, whatever its size, so two quarter
        // steps cover what four halving ones did in half the passes.
        var width = Math.Max(1, source.Width / LevelDivisor);
        var height = Math.Max(1, source.Height / LevelDivisor);
        var format = source.Format;
        var current = RenderTexture.GetTemporary(width, height, 0, format);
        textures[0] = current;
        Graphics.Blit(source, current, bloom, BoxDownPrefilterPass);

        var i = 1;
        for (; i < Math.Min(iterations, MaxLevels); i++)
        {
            // The next level would be less than 2 pixels high.
            if (height < 2 * LevelDivisor)
            {
                break;
            }

            width = Math.Max(1, width / LevelDivisor);
            height /= LevelDivisor;
            var level = RenderTexture.GetTemporary(width, height, 0, format);
            textures[i] = level;
            Graphics.Blit(current, level, bloom, BoxDownPass);
            current = level;
        }

        for (var j = i - 2; j >= 0; j--)
        {
            var larger = textures[j]!;
            textures[j] = null;
            Graphics.Blit(current, larger, bloom, BoxUpPass);
            RenderTexture.ReleaseTemporary(current);
            current = larger;
        }

        textures[i - 1] = null;
        if (debug)
        {
            Graphics.Blit(current, destination, bloom, DebugBloomPass);
        }
        else
        {
            // Smoothing is most of the last pass's cost, and only the 3D scene's edges need it.
            bloom.SetTexture("_SourceTex", source);
            camera ??= Node.GetComponent<Camera>();
            var frame = new PixelRect(0, 0, source.Width, source.Height);
            var edges = camera?.EdgeArea ?? frame;
            var (below, above, left, right) = frame.Around(edges);
            Graphics.Blit(current, destination, bloom, ApplyBloomWithoutSmoothingPass, below);
            Graphics.Blit(current, destination, bloom, ApplyBloomWithoutSmoothingPass, above);
            Graphics.Blit(current, destination, bloom, ApplyBloomWithoutSmoothingPass, left);
            Graphics.Blit(current, destination, bloom, ApplyBloomWithoutSmoothingPass, right);
            Graphics.Blit(current, destination, bloom, ApplyBloomPass, edges);
        }

        RenderTexture.ReleaseTemporary(current);
    }

    /// <summary>The sRGB transfer curve, inverted: 0 stays 0 and 1 stays 1.</summary>
    public static float GammaToLinear(float value) => value switch
    {
        <= 0.04045f => value / 12.92f,
        < 1 => MathF.Pow((value + 0.055f) / 1.055f, 2.4f),
        _ => MathF.Pow(value, 2.2f),
    };
}
