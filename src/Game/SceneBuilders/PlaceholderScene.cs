using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.SceneBuilders;

/// <summary>
/// The scene the program runs until the game's own scenes exist: a lit cube turning behind a
/// glass sphere, a background, three lights, a two-pass image effect and a canvas with a panel,
/// a title, a progress bar and a button. It shows that the loop, the renderer, the UI and the log
/// work end to end.
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    /// <summary>With <paramref name="quitAfterFrames"/> the scene quits by itself (headless runs); otherwise it runs until closed.</summary>
    public static void Register(int? quitAfterFrames) => SceneManager.Register(Name, _ => Build(quitAfterFrames));

    private static void Build(int? quitAfterFrames)
    {
        GameShaders.Register();
        var run = new Node("Placeholder").AddComponent<PlaceholderRun>();
        run.QuitAfterFrames = quitAfterFrames;
        PlaceholderUi.Build();

        var camera = new Node("Main Camera") { LocalPosition = new Vector3(0, 0.9f, -3.2f), LocalEulerAngles = new Vector3(15, 0, 0) }
            .AddComponent<Camera>();
        camera.TaggedMain = true;
        camera.FieldOfView = 50;
        camera.BackgroundColour = new Colour(0.1f, 0.12f, 0.16f);
        camera.AddComponent<PlaceholderGlowEffect>();

        var sun = new Node("Directional Light") { LocalEulerAngles = new Vector3(45, 30, 0) }.AddComponent<Light>();
        sun.Intensity = 0.9f;
        var point = new Node("Point Light") { LocalPosition = new Vector3(-1.2f, 1.2f, -0.8f) }.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Colour = new Colour(1f, 0.7f, 0.4f);
        point.Intensity = 1.5f;
        point.Range = 4;
        var spot = new Node("Spot Light") { LocalPosition = new Vector3(1.5f, 2.5f, -1f), LocalEulerAngles = new Vector3(60, -30, 0) }
            .AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.Colour = new Colour(0.5f, 0.7f, 1f);
        spot.Intensity = 2;
        spot.Range = 6;
        spot.SpotAngle = 40;

        var background = new Node("Background") { LocalPosition = new Vector3(0, -1, 3), LocalScale = new Vector3(10, 12, 1) }
            .AddComponent<MeshRenderer>();
        background.Mesh = Primitives.Quad();
        background.Material = new Material(GameShaders.Unlit) { Color = new Colour(0.2f, 0.3f, 0.45f) };
        background.Material.MainTexture = Stripes();

        var cube = new Node("Cube") { LocalPosition = new Vector3(0.35f, 0.3f, 0.9f), LocalScale = new Vector3(0.8f, 0.8f, 0.8f) }
            .AddComponent<MeshRenderer>();
        cube.Mesh = Primitives.Cube();
        cube.Material = new Material(GameShaders.Standard) { Color = new Colour(0.9f, 0.35f, 0.25f) };
        cube.AddComponent<PlaceholderSpin>();

        var glass = new Node("Glass") { LocalPosition = new Vector3(-0.35f, 0.25f, 0.1f) }.AddComponent<MeshRenderer>();
        glass.Mesh = Primitives.Sphere(0.55f, 48, 24);
        glass.Material = new Material(GameShaders.Glass);
    }

    /// <summary>A striped texture, so the background's blend through the glass is easy to see.</summary>
    private static Texture2D Stripes()
    {
        var texture = new Texture2D(64, 64, "stripes") { Wrap = TextureWrapMode.Repeat };
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                texture.SetPixel(x, y, (x / 8 + y / 8) % 2 == 0 ? Colour.White : new Colour(0.55f, 0.6f, 0.7f));
            }
        }

        return texture;
    }
}
