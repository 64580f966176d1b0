/*
 * Builds the neck decorations from procedural meshes. Each maker prepares its meshes and materials
 * first, then passes Template a callback that only attaches nodes, so the callback captures
 * finished meshes. Template runs that callback between the rig's Build and Animate: what hangs on
 * the band node takes the band's squash and turn, what hangs on the ornament node swings. The
 * animation finds nodes by path, so node names matter as much as shapes. Placement matrices
 * multiply left to right, the leftmost acting first on the mesh, so swapping factors moves the
 * part.
 */
using System.Numerics;
using GlassGlow.Engine.Animation;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using static GlassGlow.Art.ArtMaterials;
using static GlassGlow.Art.DecorationRig;

namespace GlassGlow.Art;

/// <summary>
/// The decorations, one object template per catalogue name, each built on the
/// <see cref="DecorationRig"/> round the neck of <see cref="BottleLathe.Standard"/>. Meshes
/// and materials are made once per template and shared by its copies.
/// </summary>
public static class Decorations
{
    /// <summary>
    /// Serves both as the radius the bands are built on and as the ornament's distance from the
    /// axis, so the two stay together. At height 0.37 the glass has radius 0.054, which leaves
    /// 0.006 for the band's thickness.
    /// </summary>
    private const float BandRadius = 0.06f;

    private static readonly Colour Pink = Rgb(255, 138, 178);
    private static readonly Colour Gold = Rgb(245, 196, 80);
    private static readonly Colour Leaf = Rgb(112, 186, 104);

    /// <summary>Every decoration by its catalogue name, with what makes its template.</summary>
    public static readonly IReadOnlyList<(string Name, Func<NodeTemplate> Make)> Makers =
    [
        ("ribbon_bow", RibbonBow), ("daisy_crown", DaisyCrown), ("star_charm", StarCharm), ("heart_charm", HeartCharm),
        ("leaf_wreath", LeafWreath), ("pearl_string", PearlString), ("butterfly", Butterfly), ("golden_bell", GoldenBell),
    ];

    public static NodeTemplate RibbonBow()
    {
        var satin = Solid("Ribbon", Pink, 0.55f);
        var band = Band(width: 0.02f);
        var bow = Bow(1f);
        // 0.37 is the height of the neck's narrowest key point in the standard bottle's profile.
        return Template("ribbon_bow", 0.37f, (bandNode, ornament) =>
        {
            ArtNodes.Model(bandNode, "Ribbon", band, satin);
            ArtNodes.Model(ornament, "Bow", bow, satin);
        });
    }

    public static NodeTemplate DaisyCrown()
    {
        // All seven flowers go into the same two builders, so the crown's 63 petals end up as one
        // mesh and its hearts as another, one for each material.
        var (petals, hearts) = (new MeshBuilder(), new MeshBuilder());
        var petal = Ellipse(0.0105f, 0.0042f, 12, taper: 0.3f);
        for (var i = 0; i < 7; i++)
        {
            // Each flower faces out from the neck and a little up.
            var place = Matrix4x4.CreateRotationX(-0.45f) * Matrix4x4.CreateTranslation(0, 0.004f, BandRadius + 0.002f) * Matrix4x4.CreateRotationY(i * MathF.Tau / 7);
            for (var p = 0; p < 9; p++)
            {
                // Moved out first and turned second, so the petals stand like spokes. With a
                // half-length of 0.0105, a petal moved by 0.011 runs from 0.0005 to 0.0215 from
                // the flower's centre, and the heart of radius 0.0062 hides the inner ends.
                var spoke = Matrix4x4.CreateTranslation(0.011f, 0, 0) * Matrix4x4.CreateRotationZ(p * MathF.Tau / 9);
                petals.AddPillow(petal, 0.0018f, 0.0012f, placement: spoke * place);
            }

            // Flattened before it is moved: 0.0062 * 0.55 is about 0.0034 deep, and the shift of
            // 0.0015 brings the heart's front to about 0.0049 ahead of the flower's centre.
            hearts.AddSphere(Vector3.Zero, 0.0062f, 12, Matrix4x4.CreateScale(1, 1, 0.55f) * Matrix4x4.CreateTranslation(0, 0, 0.0015f) * place);
        }

        var stem = new MeshBuilder().AddTube(ArtNodes.Ring(BandRadius, 0, 40), 0.0028f, closed: true).ToMesh("Daisy Stem");
        var (white, yellow, green) = (Solid("Petal", Rgb(255, 252, 244), 0.3f), Solid("Daisy Heart", Rgb(255, 204, 64), 0.4f), Solid("Stem", Leaf, 0.3f));
        var (petalMesh, heartMesh) = (petals.ToMesh("Daisy Petals"), hearts.ToMesh("Daisy Hearts"));
        // The ornament node stays empty: the whole crown sits on the band, so it is squeezed onto
        // the neck and nothing swings.
        return Template("daisy_crown", 0.395f, (bandNode, _) =>
        {
            ArtNodes.Model(bandNode, "Stem", stem, green);
            ArtNodes.Model(bandNode, "Petals", petalMesh, white);
            ArtNodes.Model(bandNode, "Hearts", heartMesh, yellow);
        });
    }

    public static NodeTemplate StarCharm() => Charm("star_charm", Star(5, 0.027f, 0.012f), Solid("Star", Rgb(255, 212, 92), 0.8f));

    public static NodeTemplate HeartCharm() => Charm("heart_charm", Heart(0.026f), Solid("Heart", Rgb(255, 118, 150), 0.7f));

    public static NodeTemplate LeafWreath()
    {
        var leaves = new MeshBuilder();
        var leaf = Ellipse(0.015f, 0.0062f, 16, taper: 1f);
        // Even, so that the alternating tips also alternate where the ring closes: leaf 15 is
        // tipped one way and leaf 0 the other.
        const int count = 16;
        for (var i = 0; i < count; i++)
        {
            // Leaves lie along the vine, tipped alternately up and down and turned out from the glass.
            var tip = i % 2 == 0 ? 0.55f : -0.55f;
            var place = Matrix4x4.CreateTranslation(0.011f, 0, 0) * Matrix4x4.CreateRotationZ(tip)
                * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateRotationZ(0.35f)
                * Matrix4x4.CreateTranslation(0, 0, BandRadius + 0.003f) * Matrix4x4.CreateRotationY(i * MathF.Tau / count);
            // This quarter turn lays the leaf's length along z, the axis the tip turns about, so
            // the tip rolls the leaf about its own length. The opposite quarter turn inside the
            // placement then brings the length back along the vine. Without this first turn the
            // leaf would point towards the bottle's axis.
            leaves.AddPillow(leaf, 0.0022f, 0.0014f, placement: Matrix4x4.CreateRotationY(-MathF.PI / 2) * place);
        }

        var berries = new MeshBuilder();
        // Radians, roughly a quarter turn apart.
        foreach (var angle in new[] { 0f, 1.6f, 3.2f, 4.7f })
        {
            var place = Matrix4x4.CreateTranslation(0, 0, BandRadius + 0.006f) * Matrix4x4.CreateRotationY(angle);
            // Three berries of radius 0.0042 with centres at most 0.008 apart, less than a
            // diameter, so they press into one another as a cluster.
            foreach (var (x, y) in new[] { (-0.004f, 0.002f), (0.004f, 0.002f), (0f, -0.004f) })
            {
                berries.AddSphere(new Vector3(x, y, 0), 0.0042f, 12, place);
            }
        }

        var vine = new MeshBuilder().AddTube(ArtNodes.Ring(BandRadius + 0.001f, 0, 40), 0.0024f, closed: true).ToMesh("Vine");
        var (leafMesh, berryMesh) = (leaves.ToMesh("Leaves"), berries.ToMesh("Berries"));
        var (green, dark, red) = (Solid("Leaf", Leaf, 0.35f), Solid("Vine", Rgb(70, 130, 80), 0.2f), Solid("Berry", Rgb(236, 78, 92), 0.8f));
        return Template("leaf_wreath", 0.355f, (bandNode, _) =>
        {
            ArtNodes.Model(bandNode, "Vine", vine, dark);
            ArtNodes.Model(bandNode, "Leaves", leafMesh, green);
            ArtNodes.Model(bandNode, "Berries", berryMesh, red);
        });
    }

    public static NodeTemplate PearlString()
    {
        var ring = new MeshBuilder();
        // Neighbouring centres are about 0.0152 apart and a pearl is 0.0136 across, which leaves a
        // small gap. Count and radius depend on each other: 30 pearls would stand about 0.0132
        // apart and overlap.
        foreach (var at in ArtNodes.Ring(BandRadius + 0.003f, 0, 26))
        {
            ring.AddSphere(at, 0.0068f, 14);
        }

        // A loop of smaller pearls hangs at the front, with a drop at its lowest point.
        var drape = new MeshBuilder();
        // Both ends are included: nine pearls with x from -0.032 to 0.032.
        for (var i = 0; i <= 8; i++)
        {
            var x = -0.032f + i * 0.008f;
            // A parabola that would meet the ring's height at x = ±0.034, just past the end
            // pearls. The middle pearl hangs at -0.03 and the end ones at about -0.0034.
            var y = -0.03f * (1 - MathF.Pow(x / 0.034f, 2));
            drape.AddSphere(new Vector3(x, y, 0.004f), 0.0052f, 12);
        }

        drape.AddSphere(new Vector3(0, -0.041f, 0.005f), 0.008f, 16, Matrix4x4.CreateScale(1, 1.25f, 1));
        var pearl = Solid("Pearl", Rgb(252, 243, 240), 0.9f);
        var (ringMesh, drapeMesh) = (ring.ToMesh("Pearls"), drape.ToMesh("Pearl Drape"));
        return Template("pearl_string", 0.35f, (bandNode, ornament) =>
        {
            ArtNodes.Model(bandNode, "Pearls", ringMesh, pearl);
            // Ornament parts are modelled about the ornament's own origin, which the rig sets
            // BandRadius ahead of the axis. The drape's z of 0.004 therefore lies 0.064 from the
            // axis once the band has closed.
            ArtNodes.Model(ornament, "Drape", drapeMesh, pearl);
        });
    }

    public static NodeTemplate Butterfly()
    {
        // Mirrored in the mesh, not by a negative scale, so the left wings still wind outwards.
        Mesh WingMesh(string name, Vector2[] outline, Matrix4x4 place, float side) =>
            new MeshBuilder().AddPillow(outline, 0.002f, 0.0015f, placement: place * Matrix4x4.CreateScale(side, 1, 1)).ToMesh(name);
        // Both placements are for the right side. The tilt comes first, then a shift that leaves
        // the wing's pinched end within about 0.003 of the body's centre, where the wing node
        // turns. The lower wing lies 0.001 further back, behind the upper.
        var upperPlace = Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(0.02f, 0.011f, 0);
        var lowerPlace = Matrix4x4.CreateRotationZ(-0.6f) * Matrix4x4.CreateTranslation(0.014f, -0.012f, -0.001f);
        // The first sphere is squeezed into a slim body with half-axes 0.0044, 0.02 and 0.0052.
        // The head overlaps its top, and each feeler ends in a small ball at its tube's last
        // point.
        var body = new MeshBuilder()
            .AddSphere(Vector3.Zero, 0.02f, 16, Matrix4x4.CreateScale(0.22f, 1f, 0.26f))
            .AddSphere(new Vector3(0, 0.022f, 0), 0.0055f, 12)
            .AddTube([new(0.002f, 0.025f, 0), new(0.007f, 0.036f, 0.002f), new(0.011f, 0.042f, 0.004f)], 0.0008f, closed: false, sides: 5)
            .AddTube([new(-0.002f, 0.025f, 0), new(-0.007f, 0.036f, 0.002f), new(-0.011f, 0.042f, 0.004f)], 0.0008f, closed: false, sides: 5)
            .AddSphere(new Vector3(0.011f, 0.042f, 0.004f), 0.0016f, 8)
            .AddSphere(new Vector3(-0.011f, 0.042f, 0.004f), 0.0016f, 8)
            .ToMesh("Butterfly Body");
        // Keyed by wing node name and 0 for upper, 1 for lower. The callback below looks the
        // meshes up with the same names, so a name changed in only one of the two loops makes the
        // lookup throw.
        var wings = new Dictionary<(string, int), Mesh>();
        foreach (var (name, side) in new[] { ("Wing L", -1f), ("Wing R", 1f) })
        {
            wings[(name, 0)] = WingMesh(name + " Upper", Egg(0.026f, 0.019f, pinch: 0.2f), upperPlace, side);
            wings[(name, 1)] = WingMesh(name + " Lower", Egg(0.018f, 0.013f, pinch: 0.2f), lowerPlace, side);
        }

        var band = Band(width: 0.007f);
        var (lilac, rose, plum) = (Solid("Wing", Rgb(192, 156, 255), 0.5f), Solid("Hind Wing", Rgb(246, 170, 222), 0.5f), Solid("Body", Rgb(90, 61, 115), 0.4f));
        return Template(
            "butterfly",
            0.385f,
            (bandNode, ornament) =>
            {
                ArtNodes.Model(bandNode, "Ribbon", band, lilac);
                // The offset sits on a node of its own because the closing clip writes the
                // ornament's z.
                var sitting = new Node("Butterfly", ornament) { LocalPosition = new Vector3(0, 0.004f, 0.006f) };
                ArtNodes.Model(sitting, "Body", body, plum);
                foreach (var (name, side) in new[] { ("Wing L", -1f), ("Wing R", 1f) })
                {
                    // Left at the body's origin so that a turn about y hinges the wing there. Its
                    // name is the last part of the path that Flap animates.
                    var wing = new Node(name, sitting);
                    ArtNodes.Model(wing, "Upper", wings[(name, 0)], lilac);
                    ArtNodes.Model(wing, "Lower", wings[(name, 1)], rose);
                }
            },
            Flap);
    }

    public static NodeTemplate GoldenBell()
    {
        // Runs down the inside from the axis to the rim, then up the outside to the top. The
        // direction matters: a lathed profile faces away from the axis where it climbs, so the
        // descending half faces inwards. At height -0.024 the radii are 0.013 and 0.016, a wall
        // 0.003 thick.
        Vector2[] profile =
        [
            new(0, -0.007f), new(0.009f, -0.012f), new(0.013f, -0.024f), new(0.018f, -0.034f), new(0.0215f, -0.039f),
            new(0.0235f, -0.041f), new(0.0235f, -0.041f), new(0.024f, -0.038f), new(0.02f, -0.033f), new(0.016f, -0.024f),
            new(0.0145f, -0.012f), new(0.012f, -0.004f), new(0.006f, -0.0005f), new(0, 0),
        ];
        // Ring lies flat about y, so the quarter turn about z stands the loop upright. Raised by
        // its radius of 0.004, it rests on the bell's top at y = 0.
        var bell = new MeshBuilder()
            .AddLathe(profile, 32)
            .AddTube(ArtNodes.Ring(0.004f, 0, 12), 0.0012f, closed: true, sides: 6, placement: Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.004f, 0))
            .ToMesh("Bell");
        // Reaches down to -0.0442, past the rim at -0.041, so it shows below the bell.
        var clapper = new MeshBuilder().AddSphere(new Vector3(0, -0.039f, 0), 0.0052f, 12).ToMesh("Clapper");
        var band = Band(width: 0.014f);
        var bow = Bow(0.55f);
        var (gold, red) = (Solid("Bell", Gold, 0.85f), Solid("Bell Ribbon", Rgb(238, 92, 118), 0.55f));
        return Template("golden_bell", 0.37f, (bandNode, ornament) =>
        {
            ArtNodes.Model(bandNode, "Ribbon", band, red);
            ArtNodes.Model(ornament, "Bow", bow, red);
            var hanging = new Node("Bell", ornament) { LocalPosition = new Vector3(0, -0.008f, 0.006f) };
            ArtNodes.Model(hanging, "Bell", bell, gold);
            ArtNodes.Model(hanging, "Clapper", clapper, gold);
        });
    }

    private static NodeTemplate Template(string name, float neckY, Action<Node, Node> dress, Action<AnimationClip, AnimationClip>? extras = null) =>
        new(name, root =>
        {
            // Build must come first, as it makes the nodes that are dressed and animated. Animate
            // needs the same height and radius, because its clips write absolute local positions:
            // with other values the parts would jump away from where Build put them.
            var (band, ornament) = Build(root, neckY, BandRadius);
            dress(band, ornament);
            Animate(root, neckY, BandRadius, extras);
        });

    // A fine chain round the neck with a ring, a link and the charm hanging at the front.
    private static NodeTemplate Charm(string name, IReadOnlyList<Vector2> outline, Material face)
    {
        var chain = new MeshBuilder().AddTube(ArtNodes.Ring(BandRadius, 0, 40), 0.0016f, closed: true, sides: 6).ToMesh("Chain");
        // The upright ring spans y from about -0.0005 to -0.0095, and the link starts inside it at
        // -0.009 and ends at -0.014. The star's top point, at -0.04 + 0.027 = -0.013, covers the
        // link's end.
        var hanger = new MeshBuilder()
            .AddTube(ArtNodes.Ring(0.0045f, 0, 14), 0.0013f, closed: true, sides: 6, placement: Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, -0.005f, 0.002f))
            .AddTube([new(0, -0.009f, 0.002f), new(0, -0.014f, 0.004f)], 0.0012f, closed: false, sides: 6)
            .ToMesh("Hanger");
        var charm = new MeshBuilder().AddPillow(outline, 0.006f, 0.004f, placement: Matrix4x4.CreateTranslation(0, -0.04f, 0.006f)).ToMesh(name);
        var gold = Solid("Chain", Gold, 0.85f);
        return Template(name, 0.36f, (bandNode, ornament) =>
        {
            ArtNodes.Model(bandNode, "Chain", chain, gold);
            ArtNodes.Model(ornament, "Hanger", hanger, gold);
            ArtNodes.Model(ornament, "Charm", charm, face);
        });
    }

    /// <summary>
    /// One up vector for each ring point, so both counts of 48 change together.
    /// </summary>
    private static Mesh Band(float width) =>
        new MeshBuilder().AddRibbon(ArtNodes.Ring(BandRadius - 0.001f, 0, 48), [.. Enumerable.Repeat(Vector3.UnitY, 48)], width, 0.003f, closed: true).ToMesh("Band");

    // Two loops and two tails of ribbon either side of a knot; size 1 is 0.11 across.
    private static Mesh Bow(float size)
    {
        var builder = new MeshBuilder();
        var loop = Egg(0.027f, 0.016f, pinch: 0.38f, count: 28);
        // Centred on its own origin, so the shift of -0.026 below leaves its top at 0.006, behind
        // the knot.
        var tail = Tail(0.032f, 0.008f);
        foreach (var side in new[] { 1f, -1f })
        {
            // Applied after a part's tilt and shift, so -1 mirrors the whole pose to the other
            // side. The size comes last and shrinks the distances too: at 0.55 the loop's shift of
            // 0.028 becomes 0.0154.
            var mirror = Matrix4x4.CreateScale(side, 1, 1);
            // The shift puts the loop's pinched end at 0.001, inside the knot. The turns then
            // raise its outer end and bring it forward, towards the player.
            builder.AddPillow(loop, 0.006f, 0.004f, placement: Matrix4x4.CreateTranslation(0.028f, 0, 0) * Matrix4x4.CreateRotationZ(0.3f) * Matrix4x4.CreateRotationY(-0.35f) * mirror * Matrix4x4.CreateScale(size));
            builder.AddPillow(tail, 0.003f, 0.002f, placement: Matrix4x4.CreateTranslation(0, -0.026f, 0) * Matrix4x4.CreateRotationZ(0.38f) * Matrix4x4.CreateTranslation(0, 0, 0.002f) * mirror * Matrix4x4.CreateScale(size));
        }

        builder.AddSphere(new Vector3(0, 0, 0.007f), 0.01f, 14, Matrix4x4.CreateScale(1f, 0.95f, 0.75f) * Matrix4x4.CreateScale(size));
        return builder.ToMesh("Bow");
    }

    private static void Flap(AnimationClip open, AnimationClip close)
    {
        foreach (var (wing, side) in new[] { ("Wing L", -1f), ("Wing R", 1f) })
        {
            // Must match the nodes Butterfly creates under the rig's ornament.
            var path = OrnamentPath + "/Butterfly/" + wing;
            // Two beats in the 2 s loop, with equal first and last keys so that it repeats without
            // a jump. The side's sign makes the wings move as mirror images.
            open.LocalEulerAngles(path, null, Curve((0, side * 20), (0.5f, side * 55), (1, side * 20), (1.5f, side * 55), (2, side * 20)), null);
            // Quicker beats of 0.3 s while the band tightens, then a slower one that settles at 25
            // degrees as the 1.2 s clip ends.
            close.LocalEulerAngles(path, null, Curve((0, side * 20), (0.15f, side * 70), (0.3f, side * 10), (0.45f, side * 70), (0.6f, side * 10), (0.8f, side * 60), (1.2f, side * 25)), null);
        }
    }

    // Outlines below are counter-clockwise about the origin, which lies inside them.
    private static Vector2[] Star(int points, float outer, float inner)
    {
        var outline = new Vector2[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            // Starts at the top and steps half a point's angle, so even corners are tips and odd
            // ones notches: for five points, a tip at 90 degrees and then a notch at 126.
            var (sin, cos) = MathF.SinCos(MathF.PI / 2 + i * MathF.PI / points);
            outline[i] = new Vector2(cos, sin) * (i % 2 == 0 ? outer : inner);
        }

        return outline;
    }

    private static Vector2[] Heart(float size)
    {
        var outline = new Vector2[48];
        for (var i = 0; i < outline.Length; i++)
        {
            // Negative because this heart curve runs clockwise as t grows, and the outline has to
            // be counter-clockwise.
            var t = -i * MathF.Tau / outline.Length;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // The curve reaches from -17 at its lower tip, and adding 1.5 brings it nearer to the
            // middle. At i = 12 the curve gives (-16, 4), which for size 0.026 becomes about
            // (-0.0245, 0.0084).
            outline[i] = new Vector2(x, y + 1.5f) * (size / 17f);
        }

        return outline;
    }

    // Along x; taper 0 is a plain ellipse, 1 comes to a point at both ends.
    private static Vector2[] Ellipse(float halfLength, float halfWidth, int count, float taper)
    {
        var outline = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / count);
            // The sign is put back separately because a negative base with a fractional power
            // gives NaN. At 30 degrees the sine of 0.5 stays 0.5 for taper 0 but drops to 0.25 for
            // taper 1, which thins the ends.
            outline[i] = new Vector2(cos * halfLength, MathF.Sign(sin) * MathF.Pow(MathF.Abs(sin), 1 + taper) * halfWidth);
        }

        return outline;
    }

    // An egg along x, narrower towards −x by the pinch (0 gives an ellipse): a ribbon loop pinched at the knot, a wing.
    private static Vector2[] Egg(float halfLength, float halfWidth, float pinch, int count = 24)
    {
        var outline = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / count);
            // The width factor falls from 1 at +x through 1 - pinch in the middle to 1 - 2 * pinch
            // at -x: for 0.38 that is 1, 0.62 and 0.24. Keep the pinch below 0.5, or the factor
            // turns negative and the outline crosses itself.
            outline[i] = new Vector2(cos * halfLength, sin * halfWidth * (1 - pinch + pinch * cos));
        }

        return outline;
    }

    // A hanging ribbon end with a notch cut into it, centred, pointing down.
    private static Vector2[] Tail(float halfLength, float halfWidth) =>
    [
        new(-halfWidth, halfLength), new(-halfWidth * 1.15f, 0), new(-halfWidth * 1.4f, -halfLength), new(0, -halfLength * 0.8f),
        new(halfWidth * 1.4f, -halfLength), new(halfWidth * 1.15f, 0), new(halfWidth, halfLength), new(0, halfLength * 1.02f),
    ];
}
