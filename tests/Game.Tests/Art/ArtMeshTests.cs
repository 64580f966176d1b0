/*
 * Checks the geometry of the meshes built in code: the bottle's two shells, the sticker strip and
 * the other shapes listed in Meshes(). Each listed maker goes through MeshChecks.AssertValid, and
 * further tests measure what is particular to one shape, such as the seam, the girth or the wall
 * thickness. The seam and girth tests rely on the bottle's vertices being laid out ring by ring,
 * Segments + 1 to a ring. One test builds the light bulb's node tree instead and compares its
 * colours.
 */
using System.Numerics;
using GlassGlow.Art;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Game.Tests.Art;

public class ArtMeshTests
{
    /// <summary>
    /// Rows carry the keys only, and the test looks the maker up again, so a mesh added to Meshes()
    /// is checked with no other change.
    /// </summary>
    public static TheoryData<string> MeshNames() => [.. Meshes().Keys];

    [Theory]
    [MemberData(nameof(MeshNames))]
    public void Mesh_IsValid_WithUnitNormals_UvsInRange_AndOutwardWinding(string name)
    {
        MeshChecks.AssertValid(Meshes()[name]());
    }

    [Fact]
    public void BottleShells_DoubleTheSeamColumn_SoUGoesFromZeroToOneWithoutAJump()
    {
        foreach (var mesh in new[] { BottleLathe.Standard.Outer(), BottleLathe.Standard.Inner() })
        {
            // The extra column repeats the first position with u = 1. Sharing one column would
            // make the last strip run u back from nearly 1 to 0 and squeeze the whole picture into
            // it.
            var columns = BottleLathe.Standard.Segments + 1;
            Assert.Equal(0, mesh.VertexCount % columns);
            for (var row = 0; row < mesh.VertexCount; row += columns)
            {
                var (first, last) = (row, row + columns - 1);
                Assert.Equal(mesh.Vertices[first], mesh.Vertices[last], Close);
                Assert.Equal(mesh.Normals[first], mesh.Normals[last], Close);
                Assert.Equal((0f, 1f), (mesh.Uv[first].X, mesh.Uv[last].X));
                Assert.Equal(mesh.Uv[first].Y, mesh.Uv[last].Y);
            }

            // v climbs the profile from the base to the lip.
            Assert.Equal((0f, 1f), (mesh.Uv[0].Y, mesh.Uv[^1].Y));
        }
    }

    // Both face out, so that drawn two-sided (back faces first) each shell draws its far wall first.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BottleShells_BothFaceAwayFromTheAxis(bool inner)
    {
        var bottle = BottleLathe.Standard;
        var mesh = inner ? bottle.Inner() : bottle.Outer();
        var walls = 0;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var radial = new Vector2(mesh.Vertices[i].X, mesh.Vertices[i].Z);
            // A vertex on the axis has no outward direction, and normalising its zero radius would
            // give NaN.
            if (radial.Length() < 1e-4f)
            {
                continue;
            }

            var lean = Vector2.Dot(Vector2.Normalize(radial), new Vector2(mesh.Normals[i].X, mesh.Normals[i].Z));
            Assert.True(lean > -1e-4f, $"vertex {i} at {mesh.Vertices[i]} has normal {mesh.Normals[i]}");
            // Vertices whose normals point straight up or down score about 0 and pass the check
            // above; only normals within 60° of straight out count as wall.
            walls += lean > 0.5f ? 1 : 0;
        }

        // Without this count, a mesh whose normals all pointed up or down would pass.
        Assert.True(walls > mesh.VertexCount / 2, "most of the glass is wall");
    }

    // A print twice as wide as tall wraps once round: at radius r it is 2πr wide, so it keeps its
    // proportions where a step ds up the outer glass climbs ds / πr of its height.
    [Fact]
    public void OuterGlass_ClimbsThePrintByTheGirth_SoTheNeckDoesNotStretchIt()
    {
        var bottle = BottleLathe.Standard;
        var mesh = bottle.Outer();
        var columns = bottle.Segments + 1;
        var checkedRows = 0;
        // Starts at the second ring, since each step compares a ring's first vertex with the one
        // below it.
        for (var row = columns; row < mesh.VertexCount; row += columns)
        {
            var (below, here) = (mesh.Vertices[row - columns], mesh.Vertices[row]);
            var radius = (new Vector2(below.X, below.Z).Length() + new Vector2(here.X, here.Z).Length()) / 2;
            var step = Vector3.Distance(below, here);
            // Rings narrower than the neck are not held to the rule, and a step near zero would
            // mean dividing by nearly nothing.
            if (radius < bottle.NeckRadius || step < 1e-4f)
            {
                continue;
            }

            // PatternRepeat turns v into prints climbed. At radius 0.1 a print is 0.314 high, so a
            // step of 0.0314 must climb about 0.1 of one.
            var climb = (mesh.Uv[row].Y - mesh.Uv[row - columns].Y) * bottle.PatternRepeat;
            Assert.Equal(1, climb / (step / (MathF.PI * radius)), 0.1f);
            checkedRows++;
        }

        Assert.True(checkedRows > 40, "the wall was checked");
    }

    [Fact]
    public void BottleShells_AreThickAsTheGlass_AndMeetAtTheLip()
    {
        var bottle = BottleLathe.Standard;
        var (outer, inner) = (bottle.Outer(), bottle.Inner());

        Assert.Equal(bottle.Height, outer.Bounds.Max.Y, 4);
        Assert.Equal(bottle.Height, inner.Bounds.Max.Y, 4);
        Assert.Equal(0f, outer.Bounds.Min.Y, 4);
        Assert.Equal(bottle.Thickness, inner.Bounds.Min.Y, 3);
        // Extents are half sizes, so the two differ by one thickness, not two.
        Assert.Equal(outer.Bounds.Extents.X - bottle.Thickness, inner.Bounds.Extents.X, 3);

        // The outer shell closes over the lip onto the inner shell's top ring.
        var lipInside = new Vector2(bottle.Profile[^1].X - bottle.Thickness, bottle.Height);
        Assert.Contains(inner.Vertices, v => MathF.Abs(new Vector2(v.X, v.Z).Length() - lipInside.X) < 1e-4f && MathF.Abs(v.Y - lipInside.Y) < 1e-4f);
        Assert.Contains(outer.Vertices, v => MathF.Abs(new Vector2(v.X, v.Z).Length() - lipInside.X) < 1e-4f && MathF.Abs(v.Y - lipInside.Y) < 1e-4f);
    }

    [Fact]
    public void StickerStrip_IsCutIntoManyColumnsAlongItsLength_AndItsUvCoversItOnce()
    {
        var strip = WorkshopMeshes.StickerStrip(0.24f, 0.1f, segments: 64);

        // Distinct compares exactly, so the vertices of one column must share the very same x: 64
        // segments give 65 values.
        Assert.Equal(65, strip.Vertices.Select(v => v.X).Distinct().Count());
        Assert.Equal((0.24f, 0.1f, 0f), (strip.Bounds.Size.X, strip.Bounds.Size.Y, strip.Bounds.Size.Z), new TupleComparer(1e-5f));
        Assert.Equal(new Vector2(0, 0), strip.Uv.Aggregate(Vector2.Min));
        Assert.Equal(new Vector2(1, 1), strip.Uv.Aggregate(Vector2.Max));

        // Facing the player at +z, the picture reads left to right: u grows towards −x.
        Assert.All(strip.Normals, normal => Assert.Equal(Vector3.UnitZ, normal));
        var right = Array.FindIndex(strip.Uv, uv => uv == new Vector2(1, 0));
        Assert.True(strip.Vertices[right].X < 0);
    }

    [Fact]
    public void LightBulb_HasOneVariantPerLightPreset_InPresetOrder()
    {
        using var game = new Testing.TestGame();
        var bulb = LightBulb.Build(null);

        Assert.Equal(["Bulb Warm", "Bulb Cool"], bulb.Children.Select(child => child.Name));
        // The colour sits on each variant's Globe child; index 0 is the warm one because the names
        // were checked in that order just above.
        var glows = bulb.Children.Select(child => child.FindChild("Globe")!.GetComponent<MeshRenderer>()!.SharedMaterial!.GetColor("_RefracColor")).ToList();
        Assert.True(glows[0].R > glows[0].B, "the warm bulb glows amber");
        Assert.True(glows[1].B > glows[1].R, "the cool bulb glows blue");
    }

    private static readonly IEqualityComparer<Vector3> Close = new VectorComparer(1e-5f);

    /// <summary>
    /// Makers rather than meshes: each is built only when its own row calls it, so one that throws
    /// fails that row alone.
    /// </summary>
    private static Dictionary<string, Func<Mesh>> Meshes() => new()
    {
        ["bottle outer"] = BottleLathe.Standard.Outer,
        ["bottle inner"] = BottleLathe.Standard.Inner,
        ["sponge"] = () => WorkshopMeshes.Sponge(new Vector3(0.14f, 0.09f, 0.07f), 0.025f),
        ["sticker"] = () => WorkshopMeshes.StickerStrip(0.24f, 0.1f),
        ["backdrop"] = () => WorkshopMeshes.Backdrop(),
        ["coin"] = () => WorkshopMeshes.Coin(),
        ["sparkle"] = () => WorkshopMeshes.Sparkle(),
        ["bulb globe"] = LightBulb.Globe,
        ["bulb screw"] = LightBulb.Screw,
        ["bulb coil"] = LightBulb.Coil,
    };

    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and equal values need equal hashes, so all
        /// share one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    private sealed class TupleComparer(float tolerance) : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance && MathF.Abs(a.Item3 - b.Item3) <= tolerance;

        public int GetHashCode((float, float, float) v) => 0;
    }
}
