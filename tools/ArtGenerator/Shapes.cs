using SkiaSharp;

namespace GlassGlow.ArtGenerator;

/// <summary>Path builders for the motifs, each centred on the origin and sized by its outer radius.</summary>
public static class Shapes
{
    public static SKPath Circle(float x, float y, float radius)
    {
        var path = new SKPath();
        path.AddCircle(x, y, radius);
        return path;
    }

    /// <summary>A five-point star with softly rounded tips, pointing up.</summary>
    public static SKPath Star(float radius, float innerRatio = 0.5f, float rounding = 0.12f)
    {
        var points = new SKPoint[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? radius : radius * innerRatio;
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = new SKPoint(r * MathF.Cos(angle), r * MathF.Sin(angle));
        }

        return RoundedPolygon(points, radius * rounding);
    }

    public static SKPath RoundedPolygon(IReadOnlyList<SKPoint> points, float cornerRadius)
    {
        var path = new SKPath();
        var last = points[^1];
        path.MoveTo((last.X + points[0].X) / 2, (last.Y + points[0].Y) / 2);
        for (var i = 0; i < points.Count; i++)
        {
            var corner = points[i];
            var next = points[(i + 1) % points.Count];
            path.ArcTo(corner, new SKPoint((corner.X + next.X) / 2, (corner.Y + next.Y) / 2), cornerRadius);
        }

        path.Close();
        return path;
    }

    /// <summary>A plump heart whose width and height are about twice the radius.</summary>
    public static SKPath Heart(float radius)
    {
        var r = radius;
        var path = new SKPath();
        path.MoveTo(0, r * 0.95f);
        path.CubicTo(-r * 0.35f, r * 0.62f, -r * 1.05f, r * 0.15f, -r * 1.0f, -r * 0.35f);
        path.CubicTo(-r * 0.95f, -r * 0.95f, -r * 0.2f, -r * 1.05f, 0, -r * 0.52f);
        path.CubicTo(r * 0.2f, -r * 1.05f, r * 0.95f, -r * 0.95f, r * 1.0f, -r * 0.35f);
        path.CubicTo(r * 1.05f, r * 0.15f, r * 0.35f, r * 0.62f, 0, r * 0.95f);
        path.Close();
        return path;
    }

    /// <summary>Round petals around the centre (the centre itself is drawn on top by the caller).</summary>
    public static SKPath Petals(float radius, int count, float petalWidth = 0.42f)
    {
        var path = new SKPath();
        for (var i = 0; i < count; i++)
        {
            using var petal = new SKPath();
            petal.AddOval(new SKRect(-radius * petalWidth, -radius, radius * petalWidth, -radius * 0.1f));
            petal.Transform(SKMatrix.CreateRotationDegrees(360f * i / count));
            path.AddPath(petal);
        }

        path.AddCircle(0, 0, radius * 0.45f);
        return path.Simplify() ?? path;
    }

    /// <summary>A crescent opening to the upper right.</summary>
    public static SKPath Moon(float radius)
    {
        using var full = Circle(0, 0, radius);
        using var bite = Circle(radius * 0.45f, -radius * 0.3f, radius * 0.82f);
        return full.Op(bite, SKPathOp.Difference) ?? new SKPath();
    }

    /// <summary>A smooth wave line across [x0, x1] with whole periods, for stroking.</summary>
    public static SKPath Wave(float x0, float x1, float y, float amplitude, float period)
    {
        var path = new SKPath();
        const int Steps = 24;
        path.MoveTo(x0, y);
        for (var x = x0; x < x1 - 0.5f; x += period)
        {
            for (var s = 1; s <= Steps; s++)
            {
                var px = x + period * s / Steps;
                path.LineTo(px, y - amplitude * MathF.Sin(2 * MathF.PI * s / Steps));
            }
        }

        return path;
    }

    /// <summary>A zigzag line across [x0, x1] with whole teeth, for stroking.</summary>
    public static SKPath Zigzag(float x0, float x1, float y, float amplitude, float period)
    {
        var path = new SKPath();
        path.MoveTo(x0, y + amplitude);
        for (var x = x0; x < x1 - 0.5f; x += period)
        {
            path.LineTo(x + period / 2, y - amplitude);
            path.LineTo(x + period, y + amplitude);
        }

        return path;
    }

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        return path;
    }

    /// <summary>A cog with rounded teeth and a hole, for the settings button.</summary>
    public static SKPath Gear(float radius, int teeth)
    {
        var path = Circle(0, 0, radius * 0.78f);
        for (var i = 0; i < teeth; i++)
        {
            using var tooth = RoundRect(new SKRect(-radius * 0.17f, -radius, radius * 0.17f, -radius * 0.5f), radius * 0.07f);
            tooth.Transform(SKMatrix.CreateRotationDegrees(360f * i / teeth));
            using var joined = path.Op(tooth, SKPathOp.Union);
            path.Dispose();
            path = new SKPath(joined);
        }

        using var hole = Circle(0, 0, radius * 0.32f);
        using var result = path.Op(hole, SKPathOp.Difference);
        path.Dispose();
        return new SKPath(result);
    }
}
