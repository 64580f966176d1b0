using System.Numerics;

namespace GlassGlow.Engine.Rendering;

/// <summary>How much of a sprite is shown, for progress bars and timers.</summary>
public readonly record struct SpriteFill(FillMethod Method, float Amount, int Origin = 0, bool Clockwise = true)
{
    /// <summary>The whole sprite.</summary>
    public static SpriteFill Full => new(FillMethod.None, 1);

    public bool IsFull => Method == FillMethod.None || Amount >= 1;

    /// <summary>
    /// The shown part as a polygon in the sprite's unit square (0..1 from the bottom left),
    /// drawn as a fan from its first point; empty when nothing shows. Texture coordinates follow
    /// the same unit square.
    /// </summary>
    public void Outline(List<Vector2> points)
    {
        points.Clear();
        if (IsFull)
        {
            points.AddRange([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
            return;
        }

        var amount = Math.Clamp(Amount, 0, 1);
        if (amount <= 0)
        {
            return;
        }

        switch (Method)
        {
            case FillMethod.Horizontal:
                var (left, right) = Origin == 1 ? (1 - amount, 1f) : (0f, amount);
                points.AddRange([new(left, 0), new(left, 1), new(right, 1), new(right, 0)]);
                break;
            case FillMethod.Vertical:
                var (bottom, top) = Origin == 1 ? (1 - amount, 1f) : (0f, amount);
                points.AddRange([new(0, bottom), new(0, top), new(1, top), new(1, bottom)]);
                break;
            case FillMethod.Radial360:
                RadialOutline(amount, points);
                break;
        }
    }

    private void RadialOutline(float amount, List<Vector2> points)
    {
        // Angles in degrees, counter-clockwise from +x; the bottom origin points down.
        var start = (Origin % 4) switch
        {
            1 => 0f,
            2 => 90f,
            3 => 180f,
            _ => -90f,
        };
        var sweep = amount * 360 * (Clockwise ? -1 : 1);
        var centre = new Vector2(0.5f, 0.5f);
        points.Add(centre);
        points.Add(OnSquare(start));

        // The square's corners sit at 45° + k·90°; each one passed bends the outline.
        var step = Clockwise ? -90f : 90f;
        var corner = Clockwise ? MathF.Floor((start - 45) / 90) * 90 + 45 : MathF.Ceiling((start - 45) / 90) * 90 + 45;
        if (corner == start)
        {
            corner += step;
        }

        while (Clockwise ? corner > start + sweep : corner < start + sweep)
        {
            points.Add(OnSquare(corner));
            corner += step;
        }

        points.Add(OnSquare(start + sweep));
    }

    /// <summary>Where the ray from the centre at this angle leaves the unit square.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var radians = degrees * MathF.PI / 180;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var scale = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f, 0.5f) + direction * scale;
    }
}
