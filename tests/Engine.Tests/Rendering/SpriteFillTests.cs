/*
 * Checks the outline that a partly filled sprite is drawn with, in a unit square with y pointing
 * up. The outline is measured as a triangle fan, so its area can be compared with the fill amount,
 * and some points are checked for the origin and the direction of the sweep.
 */
using System.Numerics;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Tests.Maths;

namespace GlassGlow.Engine.Tests.Rendering;

public class SpriteFillTests
{
    /// <summary>
    /// Sums the triangles between the first point and each following pair. The absolute value makes
    /// the result independent of the winding, and fewer than three points give 0.
    /// </summary>
    private static float FanArea(List<Vector2> points)
    {
        var area = 0f;
        for (var i = 1; i + 1 < points.Count; i++)
        {
            var a = points[i] - points[0];
            var b = points[i + 1] - points[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2;
        }

        return area;
    }

    // A radial fill sweeps an angle, so its area equals the amount at multiples of 45° only.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f)]
    [InlineData(FillMethod.Horizontal, 1, 0.7f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f)]
    [InlineData(FillMethod.Radial360, 1, 0.25f)]
    [InlineData(FillMethod.Radial360, 0, 0.125f)]
    [InlineData(FillMethod.Radial360, 2, 0.625f)]
    [InlineData(FillMethod.Radial360, 3, 0.875f)]
    public void ShownArea_IsTheFillAmount(FillMethod method, int origin, float amount)
    {
        // The list is reused, as Outline replaces its contents and does not append. An eighth of a
        // turn covers a right triangle with legs of 0.5, so its area is 0.125.
        var points = new List<Vector2>();
        foreach (var clockwise in new[] { true, false })
        {
            new SpriteFill(method, amount, origin, clockwise).Outline(points);

            Assert.Equal(amount, FanArea(points), 3);
        }
    }

    [Fact]
    public void Outline_StartsAtTheOrigin_AndSweepsTheChosenWay()
    {
        var points = new List<Vector2>();

        new SpriteFill(FillMethod.Horizontal, 0.25f, Origin: 1).Outline(points);
        // Origin 1 fills from the right, so a quarter covers x from 0.75 to 1.
        Assert.All(points, point => Assert.True(point.X >= 0.75f));

        new SpriteFill(FillMethod.Radial360, 0.25f, Origin: 0, Clockwise: true).Outline(points);
        VectorAssert.Near(new Vector2(0.5f, 0), points[1]); // straight down from the centre
        VectorAssert.Near(new Vector2(0, 0.5f), points[^1]); // a quarter clockwise reaches the left edge

        new SpriteFill(FillMethod.Radial360, 0, Origin: 0).Outline(points);
        Assert.Empty(points);
        // An amount above 1 counts as full.
        new SpriteFill(FillMethod.Vertical, 2).Outline(points);
        Assert.Equal(1, FanArea(points), 5);
        new SpriteFill(FillMethod.None, 0).Outline(points); // none shows the whole sprite, whatever the amount
        Assert.Equal(1, FanArea(points), 5);
    }
}
