using System.Numerics;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Art;

/// <summary>
/// The bottle as a surface of revolution: key points of its outside profile, (radius, height)
/// from the middle of the base to the lip, joined by a smooth curve and turned about the y axis.
/// The outer shell carries the pattern, the inner one (the profile moved in by the glass's
/// thickness) the glow; both have u once around and v up the profile, for painting.
/// </summary>
public sealed class BottleLathe
{
    /// <summary>The workshop's bottle: a round belly on a flat foot, a soft shoulder and a wide neck, 0.43 tall.</summary>
    public static readonly BottleLathe Standard = new(
        [
            new(0f, 0f), new(0.08f, 0f), new(0.115f, 0.004f), new(0.128f, 0.02f), new(0.132f, 0.06f),
            new(0.13f, 0.19f), new(0.12f, 0.24f), new(0.097f, 0.282f), new(0.07f, 0.31f), new(0.057f, 0.335f),
            new(0.054f, 0.37f), new(0.056f, 0.405f), new(0.061f, 0.422f), new(0.062f, 0.43f),
        ],
        thickness: 0.006f);

    private const int SamplesPerSpan = 6;

    public BottleLathe(IReadOnlyList<Vector2> profile, float thickness, int segments = 64)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(profile.Count, 3);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(thickness);
        Profile = profile;
        Thickness = thickness;
        Segments = segments;
        curve = SmoothCurve();
        Widest = profile.Max(point => point.X);
    }

    // The sponge asks for radii every frame it moves: the curve is made once.
    private readonly Vector2[] curve;

    /// <summary>The outside's key points, (radius, height), starting on the axis.</summary>
    public IReadOnlyList<Vector2> Profile { get; }

    public float Thickness { get; }

    /// <summary>Steps once around the axis.</summary>
    public int Segments { get; }

    public float Height => Profile[^1].Y;

    /// <summary>The outside's radius at the neck's narrowest point above the shoulder.</summary>
    public float NeckRadius => Profile.Where(p => p.Y > Height * 0.7f).Min(p => p.X);

    /// <summary>The outside's radius at <paramref name="height"/>: the outermost point of the curve there (0 off the bottle).</summary>
    public float RadiusAt(float height)
    {
        var radius = 0f;
        for (var i = 1; i < curve.Length; i++)
        {
            var (low, high) = (curve[i - 1], curve[i]);
            if (high.Y != low.Y && height >= MathF.Min(low.Y, high.Y) && height <= MathF.Max(low.Y, high.Y))
            {
                radius = MathF.Max(radius, low.X + ((high.X - low.X) * (height - low.Y) / (high.Y - low.Y)));
            }
        }

        return radius;
    }

    /// <summary>The outside's widest radius.</summary>
    public float Widest { get; }

    /// <summary>The outside profile as a smooth curve (Catmull-Rom through the key points past the base).</summary>
    public IReadOnlyList<Vector2> Curve() => curve;

    private Vector2[] SmoothCurve()
    {
        var points = new List<Vector2>();
        for (var i = 0; i < Profile.Count - 1; i++)
        {
            var before = i > 0 ? Profile[i - 1] : 2 * Profile[0] - Profile[1];
            var after = i < Profile.Count - 2 ? Profile[i + 2] : 2 * Profile[^1] - Profile[^2];
            for (var step = 0; step < SamplesPerSpan; step++)
            {
                // The base from the axis is a flat disc: a curve there would sag below the foot.
                var t = step / (float)SamplesPerSpan;
                points.Add(i == 0 ? Vector2.Lerp(Profile[0], Profile[1], t) : CatmullRom(before, Profile[i], Profile[i + 1], after, t));
            }
        }

        points.Add(Profile[^1]);
        return [.. points];
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var (t2, t3) = (t * t, t * t * t);
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }

    /// <summary>
    /// The outside of the glass, closed over the lip's top by a ring as wide as the glass is
    /// thick. Its v keeps the pattern's proportions everywhere: it climbs by each step up the
    /// profile over the circumference there, so where the bottle is narrow (the neck) the print
    /// grows smaller instead of stretching into spikes. v runs 0..1; the print repeats
    /// <see cref="PatternRepeat"/> times over it.
    /// </summary>
    public Mesh Outer()
    {
        var profile = OuterProfile();
        var v = PatternV(profile);
        var whole = v[^1];
        return new MeshBuilder().AddLathe(profile, Segments, v: [.. v.Select(value => value / whole)]).ToMesh("Glass Out");
    }

    /// <summary>
    /// How many heights of a pattern print (twice as wide as tall, once around) the outer glass's
    /// v spans from the middle of its base to the top of its lip.
    /// </summary>
    public float PatternRepeat => PatternV(OuterProfile())[^1];

    private List<Vector2> OuterProfile()
    {
        var profile = Curve().ToList();
        var lip = profile[^1];
        profile.Add(lip);
        profile.Add(new Vector2(lip.X - Thickness, lip.Y));
        return profile;
    }

    // A print 2:1 wrapped once round a radius r is 2πr wide and πr tall: a step ds up the
    // profile moves ds / πr of its height. Near the axis (the base's middle) the radius is held
    // at the neck's, so the base does not swallow the print.
    private float[] PatternV(IReadOnlyList<Vector2> profile)
    {
        var least = NeckRadius;
        var v = new float[profile.Count];
        for (var i = 1; i < profile.Count; i++)
        {
            var radius = MathF.Max((profile[i - 1].X + profile[i].X) / 2, least);
            v[i] = v[i - 1] + (Vector2.Distance(profile[i - 1], profile[i]) / (MathF.PI * radius));
        }

        return v;
    }

    /// <summary>The inside of the glass: the outside moved in by the thickness, up to the lip's height.</summary>
    /// <remarks>
    /// It faces away from the axis, as the outside does: a two-sided transparent shell draws its
    /// back faces first, and facing out those are its far wall, so the paint on the near wall is
    /// drawn over the paint seen through the bottle, not under it.
    /// </remarks>
    public Mesh Inner() => new MeshBuilder().AddLathe(InnerProfile(), Segments).ToMesh("Glass In");

    /// <summary>
    /// Where the inside's profile first reaches <paramref name="height"/>, as the texture's v there
    /// (the share of the profile's length from the axis): the rows below it lie on the base.
    /// </summary>
    public float InnerV(float height)
    {
        var profile = InnerProfile();
        var lengths = MeshBuilder.ArcLengths(profile);
        for (var i = 1; i < profile.Count; i++)
        {
            if (profile[i].Y >= height)
            {
                var rise = profile[i].Y - profile[i - 1].Y;
                var t = rise <= 0 ? 1 : Math.Clamp((height - profile[i - 1].Y) / rise, 0, 1);
                return lengths[i - 1] + (t * (lengths[i] - lengths[i - 1]));
            }
        }

        return 1;
    }

    private List<Vector2> InnerProfile()
    {
        var curve = Curve();
        var profile = new List<Vector2>(curve.Count);
        for (var i = 0; i < curve.Count; i++)
        {
            var tangent = curve[Math.Min(i + 1, curve.Count - 1)] - curve[Math.Max(i - 1, 0)];
            var outward = Vector2.Normalize(new Vector2(tangent.Y, -tangent.X));
            var point = curve[i] - outward * Thickness;
            profile.Add(new Vector2(MathF.Max(point.X, 0f), MathF.Min(point.Y, Height)));
        }

        return profile;
    }
}
