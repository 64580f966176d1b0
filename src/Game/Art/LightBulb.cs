using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Art;

/// <summary>
/// The light bulb that drops into the bottle: a glass globe (centred on the node) on a screw
/// base below it, with a glowing coil. It has one child per light preset, in preset order:
/// warm amber glass on brass, then sky-blue glass on silver; the shop's glows add theirs.
/// </summary>
public static class LightBulb
{
    public const float GlobeRadius = 0.042f;

    private static readonly (string Name, Colour Glass, Colour Coil, Colour Metal)[] Variants =
    [
        ("Bulb Warm", ArtMaterials.Rgb(255, 163, 0), ArtMaterials.Rgb(255, 226, 140), ArtMaterials.Rgb(222, 178, 92)),
        ("Bulb Cool", ArtMaterials.Rgb(0, 198, 255), ArtMaterials.Rgb(190, 236, 255), ArtMaterials.Rgb(205, 214, 228)),
    ];

    // Every variant of every level's bulb has the same shape; only the materials differ.
    private static readonly Lazy<Mesh> ScrewShape = new(Screw);
    private static readonly Lazy<Mesh> CoilShape = new(Coil);
    private static readonly Lazy<Mesh> GlobeShape = new(Globe);

    /// <summary>The bulb node, under <paramref name="parent"/>, with its variants; every variant starts shown.</summary>
    public static Node Build(Node? parent)
    {
        var bulb = new Node("LightBulb", parent);
        foreach (var (name, glass, light, metal) in Variants)
        {
            AddVariant(bulb, name, glass, light, metal);
        }

        return bulb;
    }

    /// <summary>Adds the next variant, hidden: a globe of the glass colour, a coil glowing lighter, the screw in the metal.</summary>
    public static void AddVariant(Node bulb, string name, Colour glass, Colour coil, Colour metal)
    {
        var variant = new Node(name, bulb);
        ArtNodes.Model(variant, "Screw", ScrewShape.Value, ArtMaterials.Solid(name + " Screw", metal, 0.8f));
        ArtNodes.Model(variant, "Coil", CoilShape.Value, ArtMaterials.Light(name + " Coil", coil));
        ArtNodes.Model(variant, "Globe", GlobeShape.Value, ArtMaterials.GlowingGlass(name + " Glass", glass, 3f));
        if (bulb.ChildCount > Variants.Length)
        {
            variant.SetActive(false);
        }
    }

    /// <summary>The variant of a shop glow: its inner refraction for the globe, on silver.</summary>
    public static void AddVariant(Node bulb, GlowData glow) =>
        AddVariant(bulb, "Bulb " + glow.name, glow.InnerRefraction, Colour.Lerp(glow.InnerRefraction, Colour.White, 0.6f), Variants[1].Metal);

    /// <summary>The globe: a sphere narrowing into a neck that the screw base covers.</summary>
    public static Mesh Globe()
    {
        var profile = new List<Vector2> { new(0.019f, -0.05f), new(0.02f, -0.042f), new(0.026f, -0.034f) };
        for (var step = 0; step <= 14; step++)
        {
            var (sin, cos) = MathF.SinCos((-48f + step * 138f / 14f) * MathF.PI / 180f);
            profile.Add(new Vector2(cos, sin) * GlobeRadius);
        }

        profile.Add(new Vector2(0, GlobeRadius));
        return new MeshBuilder().AddLathe(profile, 32).ToMesh("Bulb Globe");
    }

    /// <summary>The screw base: threaded brass or silver, with a contact at the bottom.</summary>
    public static Mesh Screw()
    {
        var profile = new List<Vector2> { new(0, -0.097f), new(0.008f, -0.097f), new(0.012f, -0.092f), new(0.018f, -0.088f) };
        for (var step = 0; step <= 24; step++)
        {
            var y = -0.086f + step * 0.04f / 24f;
            profile.Add(new Vector2(0.0215f + 0.0022f * MathF.Abs(MathF.Sin(step * MathF.PI / 6f)), y));
        }

        profile.Add(new Vector2(0.021f, -0.04f));
        return new MeshBuilder().AddLathe(profile, 32).ToMesh("Bulb Screw");
    }

    /// <summary>The coil: a small spring across the globe held on two wires.</summary>
    public static Mesh Coil()
    {
        var spring = new List<Vector3>();
        for (var step = 0; step <= 60; step++)
        {
            var t = step / 60f;
            var (sin, cos) = MathF.SinCos(t * 6 * MathF.Tau);
            spring.Add(new Vector3(-0.016f + t * 0.032f, 0.004f + sin * 0.004f, cos * 0.004f));
        }

        return new MeshBuilder()
            .AddTube(spring, 0.0011f, closed: false, sides: 6)
            .AddTube([new(-0.016f, 0.004f, 0.004f), new(-0.007f, -0.04f, 0)], 0.0009f, closed: false, sides: 5)
            .AddTube([new(0.016f, 0.004f, 0.004f), new(0.007f, -0.04f, 0)], 0.0009f, closed: false, sides: 5)
            .ToMesh("Bulb Coil");
    }
}
