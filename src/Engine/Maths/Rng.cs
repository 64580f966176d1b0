using System.Numerics;
using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Maths;

/// <summary>
/// Seedable random numbers: the same seed gives the same sequence, so a run started with
/// --seed can be replayed. Not thread-safe; game code draws from <see cref="Shared"/> on the
/// main thread.
/// </summary>
public sealed class Rng
{
    // Float draws pick one of 2^24 + 1 evenly spaced points, 0 to TopDraw, so that both ends are reachable.
    internal const int TopDraw = 1 << 24;

    private readonly Random random;

    public Rng(int seed)
    {
        random = new Random(seed);
    }

    public Rng()
    {
        random = new Random();
    }

    private static readonly ContextLocal<Rng> shared = new(() => new());

    /// <summary>The engine's default generator.</summary>
    public static Rng Shared
    {
        get => shared.Value;
        private set => shared.Value = value;
    }

    /// <summary>Replaces <see cref="Shared"/> with a generator started from seed.</summary>
    public static void SeedShared(int seed) => Shared = new Rng(seed);

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value => FromDraw(NextDraw(), 0f, 1f);

    /// <summary>Uniform over the disc of radius 1, edge included.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            // The square root spreads points evenly by area rather than crowding the centre.
            var radius = MathF.Sqrt(Value);
            var angle = Range(0f, 2f * MathF.PI);
            return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }
    }

    /// <summary>A uniformly distributed unit vector.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            // Height is uniform on a sphere (Archimedes), so pick it, then a point on that circle.
            var height = Range(-1f, 1f);
            var angle = Range(0f, 2f * MathF.PI);
            var radius = MathF.Sqrt(1f - height * height);
            return new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), height);
        }
    }

    /// <summary>Uniform in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>Uniform in [min, max], both ends included; min when max &lt;= min.</summary>
    public float Range(float min, float max) => max <= min ? min : FromDraw(NextDraw(), min, max);

    /// <summary>Maps a draw in [0, TopDraw] onto [min, max], giving exactly min for 0 and exactly max for TopDraw.</summary>
    internal static float FromDraw(int draw, float min, float max)
    {
        var t = draw / (float)TopDraw;

        // This form is exact at both ends; the clamp keeps rounding in between from stepping outside.
        return Math.Clamp(min * (1f - t) + max * t, min, max);
    }

    private int NextDraw() => random.Next(0, TopDraw + 1);
}
