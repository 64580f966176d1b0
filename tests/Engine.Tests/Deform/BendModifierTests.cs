using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Deform;
using GlassGlow.Engine.Rendering;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Deform;

public class BendModifierTests
{
    private const float Length = 1f;
    private const float Gap = 0.01f;

    private static (BendModifier Bend, MeshRenderer Renderer, Mesh Shared) Sticker()
    {
        var rest = StripMesh.Create(0.4f, Length, 64);
        var node = new Node("Sticker");
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = rest;
        var bend = node.AddComponent<BendModifier>();
        bend.SpiralGap = Gap;
        return (bend, renderer, rest);
    }

    // The strip runs along y from −0.5 and bends about x towards +z.
    private static Vector3 FarEdge(Mesh mesh) => mesh.Vertices[^1] with { X = 0 };

    [Fact]
    public void AngleZero_GivesTheRestMesh_AndTheSharedMeshIsNeverBent()
    {
        using var game = new TestGame();
        var (bend, renderer, rest) = Sticker();
        var original = (Vector3[])rest.Vertices.Clone();

        bend.Angle = 250;
        bend.Angle = 0;

        Assert.NotSame(rest, renderer.Mesh);
        Assert.Equal(original, renderer.Mesh!.Vertices);
        Assert.Equal(rest.Normals, renderer.Mesh.Normals);
        Assert.Equal(original, rest.Vertices);
    }

    public static TheoryData<float, float, float> ArcEnds()
    {
        // On an arc of radius R = L / θ the far edge lies at (R·sin θ, R − R·cos θ).
        var data = new TheoryData<float, float, float>();
        foreach (var degrees in new[] { 90f, -90f, 360f })
        {
            var theta = degrees * MathF.PI / 180;
            var r = Length / theta;
            data.Add(degrees, r * MathF.Sin(theta), r - r * MathF.Cos(theta));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ArcEnds))]
    public void UpToAFullTurn_TheFarEdgeFollowsTheArc(float degrees, float along, float off)
    {
        using var game = new TestGame();
        var (bend, renderer, _) = Sticker();

        bend.Angle = degrees;

        var edge = FarEdge(renderer.Mesh!);
        Assert.Equal(-0.5f + along, edge.Y, 4);
        Assert.Equal(off, edge.Z, 4);
    }

    [Fact]
    public void FromTheCentre_TheMiddleStays_AndEachHalfCurlsByHalfTheAngle()
    {
        using var game = new TestGame();
        var (bend, renderer, _) = Sticker();
        bend.FromCentre = true;

        bend.Angle = 180;

        // Each half, 0.5 long, turns 90° on a radius of 0.5 / (π/2): its edge ends that far along and up.
        var r = 1 / MathF.PI;
        var vertices = renderer.Mesh!.Vertices;
        var (near, far) = (vertices[0] with { X = 0 }, FarEdge(renderer.Mesh));
        Assert.Equal(-r, near.Y, 4);
        Assert.Equal(r, near.Z, 4);
        Assert.Equal(r, far.Y, 4);
        Assert.Equal(r, far.Z, 4);
        Assert.All(vertices.Where(v => MathF.Abs(v.Y) < 1e-4f), middle => Assert.Equal(0, middle.Z, 5));
    }

    [Fact]
    public void PastAFullTurn_TheStripRollsIntoASpiral_NotThroughItself()
    {
        using var game = new TestGame();
        var (bend, renderer, _) = Sticker();

        bend.Angle = 600;

        // r(φ) = R0 − b·φ with b = gap / 2π and R0 = L/θ + b·θ/2; the far edge sits at φ = θ.
        var theta = 600 * MathF.PI / 180;
        var b = Gap / MathF.Tau;
        var outer = Length / theta + b * theta / 2;
        var inner = outer - b * theta;
        var edge = FarEdge(renderer.Mesh!);
        Assert.Equal(-0.5f + inner * MathF.Sin(theta), edge.Y, 4);
        Assert.Equal(outer - inner * MathF.Cos(theta), edge.Z, 4);

        // Every point lies closer to the roll's centre than the one before it along the strip.
        var centre = new Vector2(-0.5f, outer);
        var distances = renderer.Mesh!.Vertices.Where((_, i) => i % 2 == 0).Select(v => Vector2.Distance(new Vector2(v.Y, v.Z), centre)).ToList();
        Assert.All(distances.Zip(distances.Skip(1)), pair => Assert.True(pair.Second < pair.First));
    }

    [Theory]
    [InlineData(45f)]
    [InlineData(200f)]
    [InlineData(600f)]
    [InlineData(-300f)]
    public void Normals_StayUnitLength_AndFaceAwayFromTheCurl(float degrees)
    {
        using var game = new TestGame();
        var (bend, renderer, _) = Sticker();

        bend.Angle = degrees;

        var mesh = renderer.Mesh!;
        var normals = (Vector3[])mesh.Normals.Clone();
        Assert.All(normals, normal => Assert.Equal(1f, normal.Length(), 4));

        // They turn with the surface: the same as normals worked out afresh from the bent triangles.
        mesh.RecalculateNormals();
        Assert.All(normals.Zip(mesh.Normals), pair => Assert.True(Vector3.Dot(pair.First, pair.Second) > 0.99f, $"{pair.First} against {pair.Second}"));
    }

    [Fact]
    public void AngleSetBeforeTheMeshArrives_BendsItInTheNextFrame()
    {
        using var game = new TestGame();
        var node = new Node("Sticker");
        var renderer = node.AddComponent<MeshRenderer>();
        node.AddComponent<BendModifier>().Angle = 90;
        renderer.Mesh = StripMesh.Create(0.4f, Length, 16);

        game.Frames(1);

        Assert.Equal(2 / MathF.PI, FarEdge(renderer.Mesh).Z, 4);
    }
}
