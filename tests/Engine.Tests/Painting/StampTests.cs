using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Painting;
using GlassGlow.Testing;
using static GlassGlow.Engine.Tests.Painting.PaintRig;

namespace GlassGlow.Engine.Tests.Painting;

/// <summary>
/// The stamp's fast paths (rows clipped to the shape, cells found by vectors, texels that already
/// are the paint passed over, a blend without division) against a plain per-texel stamp: every texel and every change count must match.
/// </summary>
public class StampTests
{
    public static TheoryData<float, float, float, float, float, float> Stamps => new()
    {
        // angle, opacity, u, v, radius across u, radius across v
        { 0f, 1f, 0.5f, 0.5f, 20f, 20f },
        { 37f, 0.6f, 0.3f, 0.4f, 31.5f, 12.25f },
        { 90f, 1f, 0.7f, 0.2f, 9f, 40f },
        { -135f, 0.35f, 0.5f, 0.5f, 60f, 60f },
        { 200f, 0.8f, 0.01f, 0.5f, 25f, 25f },
        { 45f, 1f, 0.99f, 0.02f, 25f, 30f },
        { 12f, 0.5f, -0.4f, 0.97f, 3f, 2.5f },
        { 300f, 1f, 1.6f, 0.6f, 0.5f, 0.5f },
        { 71f, 0.02f, 0.5f, 0.5f, 18f, 18f },
        { 0f, 0f, 0.5f, 0.5f, 18f, 18f },
    };

    [Theory]
    [MemberData(nameof(Stamps))]
    public void Stamp_ChangesExactlyTheTexelsAPlainStampWould(float angle, float opacity, float u, float v, float rx, float ry)
    {
        PaintableTexture paint = null!;
        DecalBrush brush = null!;
        using var game = new TestGame(_ =>
        {
            paint = Bottle();
            brush = new Node("Brush").AddComponent<DecalBrush>();
        });
        game.Frames(1);
        brush.Angle = angle;
        brush.Hardness = 0.3f;

        // Two colours over each other, so the second stamp blends onto paint as well as onto the
        // base; the second once more at half the opacity, so the last stamp lands mostly on
        // texels that already are its paint, with alphas the brush has not used before.
        var second = new Colour(0.05f, 0.7f, 0.95f, 0.5f);
        foreach (var (colour, share) in new[] { (new Colour(0.9f, 0.1f, 0.3f, 1f), 1f), (second, 1f), (second, 0.5f) })
        {
            brush.Colour = colour;
            brush.Opacity = opacity * share;
            var expected = MemoryMarshal.Cast<byte, uint>(paint.Texture.Pixels.AsSpan()).ToArray();
            var expectedCount = PlainStamp(brush, expected, new Vector2(u, v), new Vector2(rx, ry));

            var count = paint.Stamp(brush, new Vector2(u, v), new Vector2(rx, ry));

            Assert.Equal(expectedCount, count);
            Assert.Equal(expected, MemoryMarshal.Cast<byte, uint>(paint.Texture.Pixels.AsSpan()).ToArray());
        }
    }

    [Fact]
    public void Blend_RoundsLikeADivisionForEveryChannelPairAndAlpha()
    {
        for (var alpha = 0; alpha <= 255; alpha++)
        {
            for (var dst = 0u; dst <= 255; dst++)
            {
                for (var src = 0u; src <= 255; src++)
                {
                    var delta = ((int)src - (int)dst) * alpha;
                    var expected = (uint)((int)dst + (delta + (delta >= 0 ? 127 : -127)) / 255);

                    // The channel pair in the lowest byte and, swapped, in the highest one.
                    var blended = Texels.Blend(dst | (src << 24), src | (dst << 24), alpha);
                    var swapped = (uint)((int)src + ((-delta) + (-delta >= 0 ? 127 : -127)) / 255);
                    if ((blended & 0xFF) != expected || (blended >> 24) != swapped)
                    {
                        Assert.Fail($"blending {src} onto {dst} at alpha {alpha}: {blended:X8}, expected {expected} and {swapped}");
                    }
                }
            }
        }
    }

    [Fact]
    public void VectorBlend_MatchesThePlainBlendForEveryChannelPairAndAlpha()
    {
        if (!Vector256.IsHardwareAccelerated)
        {
            return;
        }

        // Eight alphas at a time, each channel pair in the lowest byte and, swapped, in the highest.
        var dsts = new uint[8];
        var alphas = new int[8];
        for (var dst = 0u; dst <= 255; dst++)
        {
            for (var src = 0u; src <= 255; src++)
            {
                var paint = src | (dst << 8) | (src << 16) | (dst << 24);
                for (var k = 0; k < 8; k++)
                {
                    dsts[k] = dst | (src << 8) | (dst << 16) | (src << 24);
                }

                for (var first = 0; first < 256; first += 8)
                {
                    for (var k = 0; k < 8; k++)
                    {
                        alphas[k] = first + k;
                    }

                    var blended = StampBlend.Blend(Vector256.Create(dsts), Vector256.Create(paint), Vector256.Create(alphas));
                    for (var k = 0; k < 8; k++)
                    {
                        if (blended[k] != Texels.Blend(dsts[k], paint, alphas[k]))
                        {
                            Assert.Fail($"blending {paint:X8} onto {dsts[k]:X8} at alpha {alphas[k]}: {blended[k]:X8}, expected {Texels.Blend(dsts[k], paint, alphas[k]):X8}");
                        }
                    }
                }
            }
        }
    }

    // One texel at a time, straight from the definition: the texel's centre turned back by the
    // angle into the shape's frame, sampled at the nearest cell, blended with a division.
    private static int PlainStamp(DecalBrush brush, uint[] pixels, Vector2 uv, Vector2 radius)
    {
        const int Cells = DecalBrush.ShapeSize;
        var rx = Math.Clamp(radius.X, 0.5f, Size / 2f);
        var ry = Math.Clamp(radius.Y, 0.5f, (float)Size);
        var cx = (uv.X - MathF.Floor(uv.X)) * Size;
        var cy = uv.Y * Size;
        var x0 = (int)MathF.Floor(cx - rx);
        var x1 = Math.Min((int)MathF.Ceiling(cx + rx), x0 + Size);
        var (sin, cos) = MathF.SinCos(brush.Angle * (MathF.PI / 180));
        var paint = Texels.Pack(brush.Colour.ToBytes());
        var opacity = (int)MathF.Round(Mathf.Clamp01(brush.Opacity) * 255);
        var count = 0;
        for (var y = Math.Max(0, (int)MathF.Floor(cy - ry)); y < Math.Min(Size, (int)MathF.Ceiling(cy + ry)); y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var ox = (x + 0.5f - cx) / rx;
                var oy = (y + 0.5f - cy) / ry;
                var sx = ox * cos + oy * sin;
                var sy = oy * cos - ox * sin;
                if (sx <= -1 || sx >= 1 || sy <= -1 || sy >= 1)
                {
                    continue;
                }

                var cell = Math.Min((int)((sy + 1) * (Cells / 2f)), Cells - 1) * Cells + Math.Min((int)((sx + 1) * (Cells / 2f)), Cells - 1);
                var alpha = (brush.Shape[cell] * opacity + 127) / 255;
                var index = y * Size + ((x % Size) + Size) % Size;
                var before = pixels[index];
                var after = 0u;
                for (var shift = 0; shift < 32; shift += 8)
                {
                    var d = (int)((before >> shift) & 0xFF);
                    var delta = ((int)((paint >> shift) & 0xFF) - d) * alpha;
                    after |= (uint)(d + (delta + (delta >= 0 ? 127 : -127)) / 255) << shift;
                }

                if (after != before)
                {
                    pixels[index] = after;
                    count++;
                }
            }
        }

        return count;
    }
}
