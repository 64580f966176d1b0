/*
 * Checks that cutting a rectangle out of a larger RGBA picture keeps the right texels in row
 * order, with no padding between rows.
 */
namespace GlassGlow.Engine.Raylib.Tests;

public sealed class GpuTextureTests
{
    // A 4 × 3 RGBA picture whose texel (x, y) holds the bytes 10y + x, 1, 2, 3.
    private static readonly byte[] Picture = Enumerable.Range(0, 12).SelectMany(i => new[] { (byte)(i / 4 * 10 + i % 4), (byte)1, (byte)2, (byte)3 }).ToArray();

    [Theory]
    [InlineData(0, 0, 4, 3)]
    [InlineData(1, 1, 2, 2)]
    [InlineData(3, 0, 1, 3)]
    [InlineData(0, 2, 4, 1)]
    public void PackRect_CopiesTheRectanglesTexelsRowByRow_Tightly(int x, int y, int width, int height)
    {
        // The 4 is the picture's width in texels. For the rectangle 1, 1, 2, 2 the first bytes of
        // the packed texels are 11, 12, 21, 22.
        var packed = GpuTexture.PackRect(Picture, 4, x, y, width, height);

        var expected = new List<byte>();
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++)
            {
                expected.AddRange([(byte)(row * 10 + column), 1, 2, 3]);
            }
        }

        Assert.Equal(expected, packed);
    }
}
