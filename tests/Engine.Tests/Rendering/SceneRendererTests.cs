/*
 * Runs small scenes through a TestGame and reads what its backend recorded, instead of looking at
 * real pixels. The setup callback builds the nodes, Frames steps the game, and the recorder then
 * lists views, blits, sprites, texts and screenshots in the order they were issued. Covered are
 * the draw order, the recording switch, lights, image effects with their pooled render textures,
 * overlays and screen grabs. The private effects and the overlay at the end are probes that make a
 * known set of calls for the tests to recognise.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Rendering;

public class SceneRendererTests
{
    /// <summary>
    /// The node's name is what the recorded draw list shows, so give each renderer in a test a name
    /// of its own. The queue goes on a new material, which keeps one renderer's queue from changing
    /// another's.
    /// </summary>
    private static MeshRenderer AddMesh(string name, Vector3 position, int queue)
    {
        var renderer = new Node(name) { LocalPosition = position }.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube();
        renderer.Material = new Material(Shader.Standard) { RenderQueue = queue };
        return renderer;
    }

    /// <summary>
    /// The camera stands at z = -10 and the tests place their renderers on its axis, so a larger z
    /// means farther away: z = 0 is 10 units off, z = 5 is 15.
    /// </summary>
    private static Camera AddCamera() => new Node("Camera") { LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>();

    [Fact]
    public void Opaque_DrawsFirstNearToFar_ThenTransparentFarToNear()
    {
        using var game = new TestGame(_ =>
        {
            AddCamera();
            AddMesh("glass near", new Vector3(0, 0, 1), Material.TransparentQueue);
            AddMesh("opaque far", new Vector3(0, 0, 5), Material.GeometryQueue);
            AddMesh("glass far", new Vector3(0, 0, 4), Material.TransparentQueue);
            // The nearest object of the scene, yet it draws after both opaque ones and before the
            // glass, because the queue is compared before the distance.
            AddMesh("sticker", new Vector3(0, 0, -5), 2999);
            AddMesh("opaque near", new Vector3(0, 0, 0), Material.GeometryQueue);
            // The farthest glass would come first by distance. Its higher queue puts it last.
            AddMesh("overlay glass", new Vector3(0, 0, 9), Material.TransparentQueue + 100);
        });

        game.Frames(1);

        var view = Assert.Single(game.Backend.Recorder.Commands, command => command.Kind == RecordedCommandKind.View);
        Assert.Null(view.Target);
        Assert.Equal(["opaque near", "opaque far", "sticker", "glass far", "glass near", "overlay glass"], view.Draws);
    }

    // Two cameras with more renderers than the recorder's first name buffer holds: the second
    // view grows the buffer, and the first view's list must still read as it was recorded.
    [Fact]
    public void ManyRenderersInTwoViews_KeepEachViewsDrawList_AndAReorderShowsNextFrame()
    {
        var renderers = new List<MeshRenderer>();
        using var game = new TestGame(_ =>
        {
            AddCamera();
            // The different depth gives the two cameras a fixed order. Both stand at the same
            // place, so both views must list m0 to m49 alike.
            AddCamera().Depth = 1;
            for (var i = 0; i < 50; i++)
            {
                renderers.Add(AddMesh($"m{i}", new Vector3(0, 0, i), Material.GeometryQueue));
            }
        });

        game.Frames(1);
        var expected = Enumerable.Range(0, 50).Select(i => $"m{i}").ToList();
        var views = game.Backend.Recorder.Commands.Where(command => command.Kind == RecordedCommandKind.View).ToList();
        Assert.Equal(2, views.Count);
        Assert.All(views, view => Assert.Equal(expected, view.Draws));

        // At z = -1 the last renderer is 9 units from the camera and m0 is 10, so m49 moves to the
        // front and the others keep their order.
        renderers[49].Node.LocalPosition = new Vector3(0, 0, -1);
        game.Frames(1);
        // Index 0 is the first view of the latest frame, as the command list starts afresh with
        // each frame.
        Assert.Equal(expected[49..].Concat(expected[..49]), game.Backend.Recorder.Commands[0].Draws);
    }

    [Fact]
    public void WithRecordingOff_NoCallIsKept_ButScreenshotsAreStillListed()
    {
        using var game = new TestGame(_ =>
        {
            AddCamera();
            AddMesh("shown", Vector3.Zero, Material.GeometryQueue);
        });
        // Recording is switched off after the setup and before the frame that is checked.
        game.Backend.Recorder.Recording = false;

        Screenshots.Request(Path.Combine(game.DataFolder, "off.png"));
        game.Frames(1);

        Assert.Empty(game.Backend.Recorder.Commands);
        Assert.Equal(["off"], game.Backend.Recorder.Screenshots.Select(Path.GetFileNameWithoutExtension));
    }

    // Nothing is drawn into the camera's picture then, so its effects have nothing to work on.
    [Fact]
    public void WithRecordingOff_ImageEffectsDoNotRun_AndRecordingOnRunsThemAgain()
    {
        // The effect throws whenever it runs, so an empty error list proves that it was not
        // called.
        using var game = new TestGame(_ => AddCamera().Node.AddComponent<ThrowingEffect>());
        game.Backend.Recorder.Recording = false;

        game.Frames(2);
        Assert.Empty(game.Errors);

        // The same effect must now fail, which shows that the silence before came from the switch
        // and not from a badly set up scene.
        game.Backend.Recorder.Recording = true;
        game.Frames(1);
        Assert.Contains(game.Errors, line => line.Contains("OnRenderImage"));
    }

    // Without a recording the draws are not gathered, but a grab still sees the camera's
    // background; the same picture comes back while it stays, and a new one when it changes.
    [Fact]
    public void WithRecordingOff_GrabsShowTheBackground_AndRecordingOnShowsTheDrawsAgain()
    {
        Camera camera = null!;
        using var game = new TestGame(_ =>
        {
            camera = AddCamera();
            AddMesh("shown", Vector3.Zero, Material.GeometryQueue);
        });
        game.Backend.Recorder.Recording = false;
        var red = new Colour(1, 0, 0, 1);
        camera.BackgroundColour = red;

        var pictures = new List<Texture2D>();
        for (var frame = 0; frame < 3; frame++)
        {
            // Frames 0 and 1 share the red background and frame 2 gets white, which gives one
            // repeat and one change to compare.
            if (frame == 2)
            {
                camera.BackgroundColour = Colour.White;
            }

            // A grab is served once, so a new one is asked for before every frame.
            Screenshots.Grab(pictures.Add);
            game.Frames(1);
        }

        Assert.Equal(3, pictures.Count);
        Assert.Equal(red.ToBytes(), pictures[0].GetPixel32(0, 0));
        Assert.Same(pictures[0], pictures[1]);
        Assert.NotSame(pictures[1], pictures[2]);
        Assert.Equal(Colour.White.ToBytes(), pictures[2].GetPixel32(pictures[2].Width - 1, pictures[2].Height - 1));
        // The earlier picture must stay red after the change, because a receiver may still hold
        // it. Painting the new background into the same texture would break this.
        Assert.Equal(red.ToBytes(), pictures[1].GetPixel32(0, 0));

        game.Backend.Recorder.Recording = true;
        game.Frames(1);
        Assert.Equal(["shown"], game.Backend.Recorder.Commands[0].Draws);
    }

    [Fact]
    public void HiddenRenderersAndRenderersWithoutMesh_AreNotDrawn()
    {
        MeshRenderer hidden = null!;
        using var game = new TestGame(_ =>
        {
            AddCamera();
            AddMesh("shown", Vector3.Zero, Material.GeometryQueue);
            hidden = AddMesh("hidden", Vector3.Zero, Material.GeometryQueue);
            // This renderer is active and enabled but has no mesh, so it must be passed over
            // without an entry in the draw list.
            new Node("empty").AddComponent<MeshRenderer>();
        });

        hidden.Node.SetActive(false);
        game.Frames(1);
        Assert.Equal(["shown"], game.Backend.Recorder.Commands[0].Draws);

        // The node is shown again first, so that the disabled component is the one reason left for
        // hiding the renderer.
        hidden.Node.SetActive(true);
        hidden.Enabled = false;
        game.Frames(1);
        Assert.Equal(["shown"], game.Backend.Recorder.Commands[0].Draws);
    }

    [Fact]
    public void Lights_JoinTheViewWhileTheirNodeIsShown()
    {
        Light point = null!;
        using var game = new TestGame(_ =>
        {
            AddCamera();
            // No type is set here, and the light is expected below as the view's directional one.
            new Node("Sun").AddComponent<Light>();
            point = new Node("Bulb").AddComponent<Light>();
            point.Type = LightType.Point;
        });
        var camera = Camera.Main!;

        // BuildView is called directly, without a frame. It is called again after the bulb's node
        // is hidden, since the test expects the change in a newly built view.
        Assert.NotNull(SceneRenderer.BuildView(camera).Point);
        point.Node.SetActive(false);

        var view = SceneRenderer.BuildView(camera);
        Assert.Null(view.Point);
        Assert.Equal("Sun", view.Directional?.Node.Name);
        Assert.Null(view.Spot);
    }

    [Fact]
    public void TwoPassEffect_DrawsTheCameraIntoAnHdrTarget_AndBlitsThroughBothPassesToTheScreen()
    {
        using var game = new TestGame(_ =>
        {
            AddCamera().Node.AddComponent<TwoPassEffect>();
            AddMesh("cube", Vector3.Zero, Material.GeometryQueue);
        });

        game.Frames(1);

        var commands = game.Backend.Recorder.Commands;
        // One view for the scene, then one blit per pass of the effect.
        Assert.Equal([RecordedCommandKind.View, RecordedCommandKind.Blit, RecordedCommandKind.Blit], commands.Select(c => c.Kind));
        var sceneTarget = commands[0].Target!;
        // The scene target matches the screen in size, and it needs depth bits because the cube is
        // drawn into it. The blit targets of the effect ask for none.
        Assert.Equal((Screen.Width, Screen.Height, RenderTextureFormat.DefaultHdr), (sceneTarget.Width, sceneTarget.Height, sceneTarget.Format));
        Assert.True(sceneTarget.DepthBits > 0);

        var (first, second) = (commands[1], commands[2]);
        Assert.Same(sceneTarget, first.Source);
        // The first pass writes at half the screen size, rounded down by integer division.
        Assert.Equal(("Test/TwoPass", 0, Screen.Width / 2, Screen.Height / 2), (first.Shader, first.Pass, first.Width, first.Height));
        Assert.Same(first.Target, second.Source);
        // A null target stands for the screen, so the last effect of the chain writes there
        // directly.
        Assert.Equal(("Test/TwoPass", 1, null), (second.Shader, second.Pass, second.Target));
        // The two textures are the scene target and the effect's half-size one. A missing release
        // would leave the count at 1.
        Assert.Equal(0, RenderTexture.FreeCount - 2); // both borrowed textures went back to the pool
    }

    [Fact]
    public void EffectsChain_InComponentOrder_ThroughIntermediateTargets()
    {
        using var game = new TestGame(_ =>
        {
            var camera = AddCamera();
            // Without HDR the texture between the effects has the default format, which is checked
            // below.
            camera.AllowHdr = false;
            camera.Node.AddComponent<CopyEffect>();
            camera.Node.AddComponent<TwoPassEffect>();
        });

        game.Frames(1);

        var blits = game.Backend.Recorder.Blits.ToList();
        // The copy blits without a material and so has no shader name. The two named blits after
        // it show that effects run in the order they were added.
        Assert.Equal([null, "Test/TwoPass", "Test/TwoPass"], blits.Select(blit => blit.Shader));
        var between = blits[0].Target!;
        Assert.Equal(RenderTextureFormat.Default, between.Format);
        Assert.Same(between, blits[1].Source);
    }

    [Fact]
    public void PooledTexture_IsReusedOnlyForTheSameSizeDepthAndFormat()
    {
        using var game = new TestGame();
        // Released at once, so the pool holds a free texture that a request could wrongly be
        // given.
        var pooled = RenderTexture.GetTemporary(64, 32, 24, RenderTextureFormat.DefaultHdr);
        RenderTexture.ReleaseTemporary(pooled);

        // Each request differs from the pooled texture in one property: format, depth, width, then
        // height. Nothing is released in between, so the pooled one must still be free for the
        // exact match at the end.
        var asked = new[]
        {
            RenderTexture.GetTemporary(64, 32, 24, RenderTextureFormat.Default),
            RenderTexture.GetTemporary(64, 32, 0, RenderTextureFormat.DefaultHdr),
            RenderTexture.GetTemporary(32, 32, 24, RenderTextureFormat.DefaultHdr),
            RenderTexture.GetTemporary(64, 16, 24, RenderTextureFormat.DefaultHdr),
        };
        Assert.All(asked, texture => Assert.NotSame(pooled, texture));
        Assert.Same(pooled, RenderTexture.GetTemporary(64, 32, 24, RenderTextureFormat.DefaultHdr));
    }

    [Fact]
    public void ThrowingEffect_IsLogged_AndItsInputCarriesOn()
    {
        using var game = new TestGame(_ => AddCamera().Node.AddComponent<ThrowingEffect>());

        game.Frames(1);

        Assert.Contains(game.Errors, line => line.Contains("OnRenderImage of ThrowingEffect"));
        // The effect throws before it blits, so this single blit is the renderer's own: it copies
        // the effect's input, without a shader, to where the effect should have written.
        var blit = Assert.Single(game.Backend.Recorder.Blits);
        Assert.Null(blit.Target);
        Assert.Null(blit.Shader);
    }

    [Fact]
    public void PooledTextures_AreReused_AndFreedWhenUnusedForAFewFrames()
    {
        Camera camera = null!;
        using var game = new TestGame(_ => camera = AddCamera());
        camera.Node.AddComponent<TwoPassEffect>();

        // Textures that are borrowed and returned every frame stay in use, so none may be freed
        // here.
        game.Frames(3);
        Assert.Equal(0, game.Backend.Recorder.ReleasedTextures);

        camera.Node.GetComponent<TwoPassEffect>()!.Enabled = false;
        // With its only effect off, the camera borrows nothing more. After five idle frames the
        // scene target and the half-size texture are both released, and the pool is empty.
        game.Frames(5);
        Assert.Equal(2, game.Backend.Recorder.ReleasedTextures);
        Assert.Equal(0, RenderTexture.FreeCount);
    }

    [Fact]
    public void Blit_OutsideRendering_IsLoggedAndIgnored()
    {
        using var game = new TestGame();

        // No frame is being rendered at this point. The call must not throw, only leave an error
        // in the log.
        Graphics.Blit(new Texture2D(1, 1), null);

        Assert.Contains(game.Errors, line => line.Contains("outside rendering"));
    }

    // An area blit keeps to its destination; the plain one covers all of it.
    [Theory]
    [InlineData(-4, -4, 20, 10, "0,0 16x6")]
    [InlineData(60, 20, 10, 10, "60,20 4x10")]
    [InlineData(70, 0, 10, 10, "none")]
    [InlineData(5, 5, 0, 10, "none")]
    public void AreaBlit_IsClampedToItsDestination_AndSkippedWhenNothingIsLeft(int x, int y, int width, int height, string drawn)
    {
        // The target is 64 × 30. The area from (-4, -4), 20 × 10, ends at (16, 6) and keeps 16 × 6
        // from the origin; the one at x = 60 is cut at 64 and keeps 4 × 10. The area at x = 70
        // lies outside, and a width of 0 leaves nothing to draw.
        using var game = new TestGame(_ => AddCamera().Node.AddComponent<DelegateEffect>().Run = (source, _) =>
        {
            var target = RenderTexture.GetTemporary(64, 30, 0, source.Format);
            Graphics.Blit(source, target, null, -1, new PixelRect(x, y, width, height));
            // The plain blit is always recorded, and last, so it marks the end of the list even
            // when the area blit is skipped.
            Graphics.Blit(source, target);
            RenderTexture.ReleaseTemporary(target);
        });

        game.Frames(1);

        var areas = game.Backend.Recorder.Blits.Select(command => command.Area).ToList();
        Assert.Equal(new PixelRect(0, 0, 64, 30), areas[^1]);
        // A single entry is the plain blit alone, meaning the area blit was dropped. With two, the
        // first is the area blit.
        Assert.Equal(drawn, areas.Count == 1 ? "none" : $"{areas[0].X},{areas[0].Y} {areas[0].Width}x{areas[0].Height}");
    }

    [Fact]
    public void Overlays_DrawAfterTheCameras_InSortingOrder_ThenScreenshotsAreTaken()
    {
        using var game = new TestGame(_ => AddCamera());
        var sprite = new Sprite(new Texture2D(4, 4, "bar"));
        // Added before the overlay of order 1, so that the expected sprite-then-text sequence can
        // come from sorting and not from the order of adding.
        ScreenOverlays.Add(new TestOverlay(2, painter => painter.DrawText("on top", new Vector2(10, 20), 32, Colour.White)));
        ScreenOverlays.Add(new TestOverlay(1, painter => painter.DrawSprite(sprite, Vector2.Zero, new Vector2(100, 10), Colour.Red, new SpriteFill(FillMethod.Horizontal, 0.5f))));
        Screenshots.Request("shots/one.png");

        game.Frames(1);

        var commands = game.Backend.Recorder.Commands;
        Assert.Equal(
            [RecordedCommandKind.View, RecordedCommandKind.Sprite, RecordedCommandKind.Text, RecordedCommandKind.Screenshot],
            commands.Select(c => c.Kind));
        Assert.Equal("bar", commands[1].Text);
        Assert.Equal(0.5f, commands[1].Fill.Amount);
        // The request gave a relative path, and the recorder lists the full one.
        Assert.Equal(Path.GetFullPath("shots/one.png"), Assert.Single(game.Backend.Recorder.Screenshots));

        game.Frames(1);
        // The screenshot list is kept across frames, so a request served a second time would show
        // up here as a second entry.
        Assert.Single(game.Backend.Recorder.Screenshots);
    }

    [Fact]
    public void AGrab_GetsThePictureOfItsFrameOnce_AndAFailingReceiverIsLogged()
    {
        using var game = new TestGame(_ => AddCamera());
        var pictures = new List<Texture2D>();
        // The failing receiver is queued first, so the second one gets its picture only if the
        // exception is caught between them.
        Screenshots.Grab(_ => throw new InvalidOperationException("full disk"));
        Screenshots.Grab(pictures.Add);

        // Two frames are run for one request, so a grab that was not removed after use would
        // deliver two pictures.
        game.Frames(2);

        var picture = Assert.Single(pictures);
        Assert.Equal((Screen.Width, Screen.Height), (picture.Width, picture.Height));
        // The scene has nothing to draw, so the middle pixel shows the camera's background.
        Assert.Equal(Camera.Main!.BackgroundColour.ToBytes(), picture.GetPixel32(picture.Width / 2, picture.Height / 2));
        Assert.Contains(game.Errors, line => line.Contains("screen grab"));
    }

    /// <summary>
    /// Blits down to a half-size texture with pass 0, then on to the destination with pass 1. The
    /// borrowed texture is released after its last use, and the pool counts in the tests rely on
    /// that.
    /// </summary>
    private sealed class TwoPassEffect : ImageEffect
    {
        private readonly Material material = new("Test/TwoPass");

        protected internal override void OnRenderImage(RenderTexture source, RenderTexture? destination)
        {
            var half = RenderTexture.GetTemporary(source.Width / 2, source.Height / 2, 0, source.Format);
            Graphics.Blit(source, half, material, 0);
            Graphics.Blit(half, destination, material, 1);
            RenderTexture.ReleaseTemporary(half);
        }
    }

    /// <summary>
    /// Lets a test give the effect's body as a delegate. Until Run is set it does nothing, so a
    /// destination the delegate ignores gets no blit.
    /// </summary>
    private sealed class DelegateEffect : ImageEffect
    {
        public Action<RenderTexture, RenderTexture?> Run { get; set; } = (_, _) => { };

        protected internal override void OnRenderImage(RenderTexture source, RenderTexture? destination) => Run(source, destination);
    }

    private sealed class CopyEffect : ImageEffect
    {
        protected internal override void OnRenderImage(RenderTexture source, RenderTexture? destination) => Graphics.Blit(source, destination);
    }

    /// <summary>
    /// Fails before any blit, so whatever blit is recorded comes from the renderer's handling of
    /// the error.
    /// </summary>
    private sealed class ThrowingEffect : ImageEffect
    {
        protected internal override void OnRenderImage(RenderTexture source, RenderTexture? destination) =>
            throw new InvalidOperationException("broken effect");
    }

    /// <summary>
    /// Reports the given order as its sorting key and passes the painter on to the test's delegate.
    /// </summary>
    private sealed class TestOverlay(int order, Action<IScreenPainter> draw) : IScreenOverlay
    {
        public int SortingOrder => order;

        public void Draw(IScreenPainter painter) => draw(painter);
    }
}
