using System.Numerics;
using GlassGlow.Art;
using GlassGlow.Craft;
using GlassGlow.Engine.Animation;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Deform;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Painting;
using GlassGlow.Engine.Rendering;
using GlassGlow.Flow;
using GlassGlow.Fx;

namespace GlassGlow.SceneBuilders;

/// <summary>
/// The play scene's 3D workshop: the bottle on the scene's origin with its two glass shells and
/// its paintable texture, the sponge with its painters, the sticker with its bend, the light
/// bulb, the sparkle, the background, three lights and the camera with its glow. The camera looks
/// from +z towards the bottle, so a finger moving right moves the sponge towards world −x.
/// </summary>
public static class Workshop
{
    /// <summary>
    /// The glass as it is before any paint, nearly clear: the colour the paint panel measures
    /// the remaining share of. Paint is opaque, so the counters tell them apart by alpha too.
    /// </summary>
    public static readonly Colour BaseColour = Colour.FromBytes(214, 232, 240, 70);

    /// <summary>The colours the paint panel offers, left to right; the panel preselects the second.</summary>
    public static readonly Colour[] PaintColours =
    [
        Colour.FromBytes(255, 143, 177),
        Colour.FromBytes(120, 190, 250),
        Colour.FromBytes(120, 220, 170),
        Colour.FromBytes(255, 214, 90),
        Colour.FromBytes(180, 150, 240),
    ];

    /// <summary>
    /// The painted share of the bottle's side, in percent, that fills the bar: all of it. The
    /// complete button shows at nine tenths of the bar, at 90 % painted: a bottle that looks finished.
    /// </summary>
    public const float FullPaintPercent = 100;

    /// <summary>Below this height the inside is the base, seen only edge-on through the glass: not counted.</summary>
    private const float CountedFromHeight = 0.015f;

    // The floor lies this far below the bottle's foot: level with it, the two fought over the
    // depth buffer and the floor showed through the glass's base in dotted streaks.
    private const float FloorDrop = 0.004f;

    private const string StreakTexture = "_Streaks";
    private const float StickerLength = 0.24f;
    private const float StickerHeight = 0.16f;
    private static readonly Vector3 CameraStart = new(0, 0.24f, 1.35f);

    // Every level shows the same glass: its meshes are built once, so their ray hierarchy, UV
    // coverage and GPU buffers are too. Nothing changes them after they are built.
    private static readonly Lazy<Mesh> InnerGlass = new(BottleLathe.Standard.Inner);
    private static readonly Lazy<Mesh> OuterGlass = new(BottleLathe.Standard.Outer);

    /// <summary>
    /// Builds the workshop, inactive, with its director under <paramref name="flow"/>; the caller
    /// wakes it. Returns the base colour's reference too, for the paint panel's coverage.
    /// </summary>
    public static (Node Root, PaintColour BaseColour) Build(Node flow)
    {
        GameShaders.Register();
        var workshop = new Node("Workshop");
        workshop.SetActive(false);
        BuildCamera(workshop);
        new Node("CameraManager", workshop).AddComponent<CameraManager>();

        var director = new Node("GameScene", flow).AddComponent<GameScene>();
        director.m_lightControl = BuildLights(workshop);
        director.m_sceneBg = BuildBackground(workshop);
        var baseColour = BuildBottle(workshop, director);
        director.m_tLightBulb = BuildBulb(workshop);
        director.m_tinySparkFx = BuildSparkle(workshop);
        director.m_spongeControl = BuildSponge(workshop, director.m_glassOut);
        director.m_stickerControl = BuildSticker(workshop);
        return (workshop, baseColour);
    }

    private static void BuildCamera(Node workshop)
    {
        var node = new Node("Main Camera", workshop) { Position = CameraStart, EulerAngles = new Vector3(4, 180, 0) };
        var camera = node.AddComponent<Camera>();
        camera.TaggedMain = true;
        camera.FieldOfView = 40;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 20;
        camera.BackgroundColour = new Colour(0.16f, 0.12f, 0.14f);
        var bloom = node.AddComponent<BloomEffect>();
        bloom.bloomShader = Shader.Find(GameShaders.Bloom);
        bloom.intensity = 0.85f;

        // A quarter and a sixteenth of the frame: the glow reaches as far as it did through four
        // halving levels, in half the passes.
        bloom.iterations = 2;
    }

    private static LightControl BuildLights(Node workshop)
    {
        var lights = new Node("Lights", workshop);
        var sun = new Node("Directional Light", lights) { EulerAngles = new Vector3(35, 160, 0) }.AddComponent<Light>();
        sun.Colour = new Colour(1f, 0.96f, 0.9f);

        var point = new Node("Point Light", lights) { Position = new Vector3(0, 0.12f, 0) };
        var pointLight = point.AddComponent<Light>();
        pointLight.Type = LightType.Point;
        pointLight.Range = 0.3f;
        pointLight.Intensity = 0;
        point.SetActive(false);

        var spot = new Node("Spot Light", lights) { Position = new Vector3(0, 0.9f, 0.5f), EulerAngles = new Vector3(62, 180, 0) };
        var spotLight = spot.AddComponent<Light>();
        spotLight.Type = LightType.Spot;
        spotLight.Colour = new Colour(1f, 0.92f, 0.8f);
        spotLight.Intensity = 0.3f;
        spotLight.Range = 2.5f;
        spotLight.SpotAngle = 40;
        spot.SetActive(false);

        var control = new Node("LightControl", lights).AddComponent<LightControl>();
        control.directionalLight = sun;
        control.pointLight = point;
        control.spotLight = spot;
        return control;
    }

    private static MeshRenderer BuildBackground(Node workshop)
    {
        var background = new Node("SceneBg", workshop) { Position = new Vector3(0, -FloorDrop, 0) }.AddComponent<MeshRenderer>();
        background.Mesh = WorkshopMeshes.Backdrop();
        background.HasEdgesInView = false;
        background.Material = new Material(GameShaders.Standard) { Color = new Colour(0.62f, 0.5f, 0.56f) };
        background.Material.SetFloat("_Glossiness", 0.05f);
        return background;
    }

    /// <summary>One bulb variant per light preset, in preset order, waiting above the view; the director shows one and drops the bulb in.</summary>
    private static Node BuildBulb(Node workshop)
    {
        var bulb = LightBulb.Build(workshop);
        bulb.Position = new Vector3(0, 0.75f, 0);
        return bulb;
    }

    /// <summary>Bright specks slowly circling the bottle in the end show.</summary>
    private static Node BuildSparkle(Node workshop)
    {
        var sparkle = new Node("TinySparkFx", workshop);
        var spin = sparkle.AddComponent<Rotator>();
        spin.direction = new Vector3(0, 1, 0);
        spin.speed = 25;
        var star = WorkshopMeshes.Sparkle();
        var rng = new Rng(7);
        for (var i = 0; i < 18; i++)
        {
            var angle = i * MathF.Tau / 18;
            var radius = rng.Range(0.17f, 0.27f);
            var node = new Node("Sparkle", sparkle)
            {
                LocalPosition = new Vector3(MathF.Cos(angle) * radius, rng.Range(0.03f, 0.5f), MathF.Sin(angle) * radius),
                LocalScale = new Vector3(rng.Range(0.012f, 0.024f)),
            };
            node.AddComponent<Rotator>().direction = new Vector3(0, 0, rng.Range(-90f, 90f));
            var renderer = node.AddComponent<MeshRenderer>();
            renderer.Mesh = star;
            renderer.Material = new Material(GameShaders.Unlit) { Color = new Colour(2.6f, 2.3f, 1.6f) };
        }

        return sparkle;
    }

    /// <summary>
    /// The bottle on the origin: the inner shell carries the paint (its texture, its colour
    /// counter and the reference colours), the outer shell the pattern and the sponge's streaks.
    /// </summary>
    private static PaintColour BuildBottle(Node workshop, GameScene director)
    {
        var bottle = new Node("GlassBottle", workshop);
        director.m_tGlassBottle = bottle;

        var inner = Shell(bottle, "GlassIn", InnerGlass.Value, GameShaders.GlassInside);
        var paint = inner.AddComponent<PaintableTexture>();
        paint.Width = 512;
        paint.Height = 256;
        paint.BaseColour = BaseColour;
        inner.AddComponent<ColourCounter>().Mask = SideMask(paint.Height, BottleLathe.Standard.InnerV(CountedFromHeight));
        inner.Material.SetFloat("_AlphaMax", 1f);
        director.m_glassIn = inner;

        // The outer glass draws after the paint inside it, so the pattern prints over the paint.
        var outer = Shell(bottle, "GlassOut", OuterGlass.Value, GameShaders.Glass);
        outer.Material.RenderQueue = Material.TransparentQueue + 1;
        var streaks = outer.AddComponent<PaintableTexture>();
        streaks.Width = 256;
        streaks.Height = 128;
        streaks.BaseColour = Colour.Black;
        streaks.TextureName = StreakTexture;
        outer.Material.SetFloat("_AlphaMax", 0.75f);
        outer.Material.SetFloat("_StreakShine", 0.5f);
        outer.Material.SetFloat("_PatternRepeat", BottleLathe.Standard.PatternRepeat);

        // No pattern until one is chosen: an unset texture would sample as white.
        outer.Material.SetTexture("_Shadow", Plain("NoPattern", Colour.Clear));
        outer.Material.SetTexture("_Glow", Plain("NoGlow", Colour.Black));
        director.m_glassOut = outer;

        // The base colour first: a texel as near to it as to a paint counts as unpainted.
        var colours = new Node("PaintColours", bottle);
        foreach (var colour in PaintColours.Prepend(BaseColour))
        {
            colours.AddComponent<PaintColour>().Colour = colour;
        }

        return colours.GetComponent<PaintColour>()!;
    }

    /// <summary>One column, as tall as the paint texture: red from row <paramref name="fromV"/> up, the side of the bottle a player sees.</summary>
    private static Texture2D SideMask(int height, float fromV)
    {
        var mask = new Texture2D(1, height, "SideMask");
        for (var row = 0; row < height; row++)
        {
            mask.SetPixel(0, row, (row + 0.5f) / height >= fromV ? Colour.Red : Colour.Black);
        }

        return mask;
    }

    private static Texture2D Plain(string name, Colour colour)
    {
        var texture = new Texture2D(1, 1, name);
        texture.SetPixel(0, 0, colour);
        return texture;
    }

    private static MeshRenderer Shell(Node bottle, string name, Mesh mesh, string shader)
    {
        var renderer = new Node(name, bottle).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(shader);
        return renderer;
    }

    /// <summary>
    /// The sponge waits beside the view at the bottle's middle height, in front of it, far enough
    /// out that a landscape window's wider view does not show it either. Its two
    /// painters sit on the root, facing the bottle: one lays the colour on the inner shell, the
    /// other the wet streaks on the outer one.
    /// </summary>
    private static SpongeControl BuildSponge(Node workshop, MeshRenderer bottle)
    {
        var root = new Node("Sponge", workshop) { Position = new Vector3(-2.4f, 0.17f, 0.24f) };
        var sponge = root.AddComponent<SpongeControl>();
        sponge.m_mrBottle = bottle;

        var model = new Node("Model", root) { EulerAngles = new Vector3(150, 0, 15) };
        model.AddComponent<Animator>().Controller = SpongePress();
        var mesh = new Node("SpongeMesh", model).AddComponent<MeshRenderer>();
        mesh.Mesh = WorkshopMeshes.Sponge(new Vector3(0.1f, 0.05f, 0.075f), 0.015f);
        mesh.Material = new Material(GameShaders.Sponge);
        sponge.m_tModel = model;

        var colour = Painter(root, "ColorPaint", Material.MainTextureName);
        colour.Colour = PaintColours[1];
        colour.Radius = 0.05f;
        sponge.m_p3dPaintColor = colour;
        sponge.colorPaint = colour.Node;

        var streak = Painter(root, "NormalPaint", StreakTexture);
        streak.Colour = new Colour(0.7f, 0.7f, 0.7f);
        streak.Radius = 0.05f;
        streak.Opacity = 0.6f;
        streak.Seed = 11;
        sponge.normalPaint = streak.Node;
        return sponge;
    }

    private static DecalBrush Painter(Node root, string name, string texture)
    {
        // The root faces +z; turned about y the painters look along −z, at the bottle.
        var node = new Node(name, root) { LocalEulerAngles = new Vector3(0, 180, 0) };
        var brush = node.AddComponent<DecalBrush>();
        var painter = node.AddComponent<Painter>();
        painter.TargetTexture = texture;
        painter.MaxDistance = 0.4f;
        return brush;
    }

    /// <summary>"Press" squashes the sponge a little; lifting it lets it spring back.</summary>
    private static AnimatorController SpongePress()
    {
        var controller = new AnimatorController();
        var rest = new AnimationCurve(new Keyframe(0, 1, 0, 0));
        var up = controller.AddState("Up", new AnimationClip("Up").LocalScale("", rest, rest, rest));
        var wide = new AnimationCurve(new Keyframe(0, 1, 0, 0), new Keyframe(0.15f, 1.08f, 0, 0));
        var flat = new AnimationCurve(new Keyframe(0, 1, 0, 0), new Keyframe(0.15f, 0.82f, 0, 0));
        var down = controller.AddState("Down", new AnimationClip("Down").LocalScale("", wide, flat, wide));
        controller.AddTransition(up, down).WhenBool("Press", true);
        controller.AddTransition(down, up).WhenBool("Press", false);
        return controller;
    }

    /// <summary>
    /// The sticker hangs flat above the bottle, a little in front of it. Its strip lies across
    /// and bends about the vertical from its middle towards the glass: as it is pressed down it
    /// curls gently and then to the bottle's own curve, and stuck (bent 100°, its root at z 0.05)
    /// it wraps round the belly: a 0.24 strip bent 100° has a radius of about 0.138, centred on
    /// the bottle's axis 0.088 behind the strip, just outside the glass. The print is as wide as
    /// it is tall in the strip's middle. It is held shown at load so its first frame can hide it.
    /// </summary>
    private static StickerControl BuildSticker(Node workshop)
    {
        var root = new Node("Sticker", workshop) { Position = new Vector3(0, 0.42f, 0.08f) };
        var sticker = root.AddComponent<StickerControl>();
        sticker.m_fPressInBendAngle = 30;
        sticker.m_fRolledBendAngle = 100;
        var strip = new Node("StickerStrip", root) { LocalPosition = new Vector3(0, 0, 0.088f) };
        var renderer = strip.AddComponent<MeshRenderer>();
        renderer.Mesh = WorkshopMeshes.StickerStrip(StickerLength, StickerHeight);
        renderer.Material = new Material(GameShaders.Sticker);
        renderer.Material.SetFloat("_MaskAspect", StickerLength / StickerHeight);
        var bend = strip.AddComponent<BendModifier>();
        bend.Axis = Vector3.UnitY;
        bend.Direction = Vector3.UnitX;
        bend.FromCentre = true;
        bend.SpiralGap = 0.004f;
        sticker.m_mbSticker = bend;
        sticker.m_mrSticker = renderer;

        var fx = new Node("StickFx", root);
        var star = WorkshopMeshes.Sparkle();
        for (var i = 0; i < 10; i++)
        {
            var angle = i * MathF.Tau / 10;
            var node = new Node("Burst", fx) { LocalPosition = new Vector3(MathF.Cos(angle) * 0.12f, MathF.Sin(angle) * 0.07f, 0.12f), LocalScale = new Vector3(0.02f) };
            var burst = node.AddComponent<MeshRenderer>();
            burst.Mesh = star;
            burst.Material = new Material(GameShaders.Unlit) { Color = new Colour(3f, 2.6f, 1.4f) };
        }

        sticker.m_gFx = fx;
        return sticker;
    }
}
