using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Painting;

/// <summary>
/// What a <see cref="Painter"/> stamps: a colour, laid on with a soft, sponge-like shape of a
/// world radius, turned by an angle. Every setting may change at any time; the next stamp uses it.
/// </summary>
public sealed class DecalBrush : Component
{
    /// <summary>Cells across the prepared shape; the stamp samples it at the nearest cell.</summary>
    internal const int ShapeSize = 128;

    private float hardness = 0.5f;
    private int seed = 1;
    private byte[]? shape;
    private int[]? cellAlphas;
    private int cellAlphasOpacity;

    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Degrees, counterclockwise in the texture.</summary>
    public float Angle { get; set; }

    /// <summary>World units from the centre of the stamp to its rim.</summary>
    public float Radius { get; set; } = 0.05f;

    /// <summary>0..1: how far the brush's solid centre covers what lies under it.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>0..1: the share of the radius that is solid before the edge fades out.</summary>
    public float Hardness
    {
        get => hardness;
        set
        {
            hardness = Mathf.Clamp01(value);
            shape = null;
            cellAlphas = null;
        }
    }

    /// <summary>Picks the sponge's pattern of holes and ragged rim.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            shape = null;
            cellAlphas = null;
        }
    }

    /// <summary>The shape's coverage, 0..255, <see cref="ShapeSize"/> cells a row, spanning −1..1 on both axes.</summary>
    internal byte[] Shape => shape ??= SpongeShape.For(ShapeSize, hardness, seed);

    /// <summary>
    /// The alpha, 0..255, each cell of <see cref="Shape"/> lays on at the brush's opacity: worked
    /// out once per shape and opacity rather than for every texel of every stamp.
    /// </summary>
    internal int[] CellAlphas
    {
        get
        {
            var opacity = (int)MathF.Round(Mathf.Clamp01(Opacity) * 255);
            if (cellAlphas is null || cellAlphasOpacity != opacity)
            {
                var cells = Shape;
                cellAlphas = new int[cells.Length];
                for (var i = 0; i < cells.Length; i++)
                {
                    cellAlphas[i] = (cells[i] * opacity + 127) / 255;
                }

                cellAlphasOpacity = opacity;
            }

            return cellAlphas;
        }
    }
}
