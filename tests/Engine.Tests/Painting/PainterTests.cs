/*
 * Drives Painter through whole frames, and DecalBrush through direct stamps, and checks which
 * texels of the bottle change. A typical test builds the scene in the TestGame callback, runs a
 * frame so that the painter casts its ray and stamps, then examines the list from Painted.
 * Expected texels follow from the cylinder's UVs: u times 256 gives the column and (y + 0.5) times
 * 256 the row.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Painting;
using GlassGlow.Testing;
using static GlassGlow.Engine.Tests.Painting.PaintRig;

namespace GlassGlow.Engine.Tests.Painting;

public class PainterTests
{
    [Fact]
    public void PainterAimedAtCylinder_PaintsAroundTheHitsUvAndNothingElse()
    {
        PaintableTexture bottle = null!;
        using var game = new TestGame(_ =>
        {
            bottle = Bottle();
            Painter(new Vector3(0, 0.1f, -2));
        });

        game.Frames(1);

        // The ray meets the front of the cylinder half way round (u = 0.5), at v = 0.6. A brush of
        // 0.05 spans 0.05 · 256 / (2π · 0.5) ≈ 4.1 texels across u and 12.8 across v.
        var painted = Painted(bottle);
        // 0.5 · 256 = 128 and 0.6 · 256 = 153.6, which falls in row 153. The ranges below leave a
        // texel or so of slack over 4.1 and 12.8.
        Assert.Contains((128, 153), painted);
        Assert.All(painted, texel =>
        {
            Assert.InRange(texel.X, 128 - 5, 128 + 5);
            Assert.InRange(texel.Y, 153 - 14, 153 + 14);
        });
        Assert.True(painted.Count > 60, $"only {painted.Count} texels painted");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void StampOnTheSeam_PaintsBothEdges()
    {
        PaintableTexture bottle = null!;
        using var game = new TestGame(_ =>
        {
            bottle = Bottle();
            // Looking along -z from z = 2 meets the wall at +z, where u = 0 and u = 1 share a
            // position. The print has to wrap, with about 4 texels on either side.
            Painter(new Vector3(0, 0, 2), -Vector3.UnitZ);
        });

        game.Frames(1);

        var painted = Painted(bottle);
        Assert.Contains(painted, texel => texel.X == 0);
        Assert.Contains(painted, texel => texel.X == Size - 1);
        Assert.All(painted, texel => Assert.True(texel.X < 6 || texel.X >= Size - 6, $"texel {texel} is far from the seam"));
    }

    [Fact]
    public void FastStroke_LeavesNoGaps()
    {
        PaintableTexture bottle = null!;
        Painter painter = null!;
        using var game = new TestGame(_ =>
        {
            bottle = Bottle();
            painter = Painter(new Vector3(-0.3f, 0, -2));
        });

        game.Frames(1);
        // One jump between two frames: the painter has to fill in the path, since the two prints
        // alone reach about 4 texels around columns 102 and 154.
        painter.Node.Position = new Vector3(0.3f, 0, -2);
        game.Frames(1);

        // x = ±0.3 on a radius of 0.5 lies asin(0.6) / 2π ≈ 0.102 of a turn either side of u = 0.5.
        var row = Painted(bottle).Where(texel => texel.Y == 128).Select(texel => texel.X).ToHashSet();
        // 0.102 · 256 ≈ 26 texels either side of 128, so 24 stays inside the stroke's ends.
        for (var x = 128 - 24; x <= 128 + 24; x++)
        {
            Assert.Contains(x, row);
        }
    }

    [Fact]
    public void ColourAndAngleChanges_ApplyToTheNextStamp()
    {
        PaintableTexture bottle = null!;
        DecalBrush brush = null!;
        using var game = new TestGame(_ =>
        {
            bottle = Bottle();
            brush = new Node("Brush").AddComponent<DecalBrush>();
        });
        var radius = new Vector2(15, 15);
        // 64.5 / 256 is the middle of texel 64. With both centres in mid-texel, a quarter turn
        // carries the texel grid onto itself and the prints can be compared texel by texel.
        var left = new Vector2(64.5f / Size, 0.5f + 0.5f / Size);
        var right = new Vector2(192.5f / Size, 0.5f + 0.5f / Size);

        brush.Colour = Red;
        bottle.Stamp(brush, left, radius);
        brush.Colour = new Colour(0, 0, 1, 1);
        brush.Angle = 90;
        bottle.Stamp(brush, right, radius);

        var texture = bottle.Texture;
        Assert.Equal(Red.ToBytes(), texture.GetPixel32(64, 128));
        Assert.Equal(new ColourBytes(0, 0, 255, 255), texture.GetPixel32(192, 128));

        // The second print is the first turned a quarter turn counterclockwise, not the first as it was.
        int turned = 0, same = 0, inside = 0;
        for (var dy = -15; dy <= 15; dy++)
        {
            for (var dx = -15; dx <= 15; dx++)
            {
                var first = texture.GetPixel32(64 + dx, 128 + dy) != Base.ToBytes();
                inside += first ? 1 : 0;
                // A counterclockwise quarter turn takes (dx, dy) to (-dy, dx): offset (10, 3) in
                // the first print is looked up at (189, 138) in the second.
                turned += first == (texture.GetPixel32(192 - dy, 128 + dx) != Base.ToBytes()) ? 1 : 0;
                same += first == (texture.GetPixel32(192 + dx, 128 + dy) != Base.ToBytes()) ? 1 : 0;
            }
        }

        Assert.True(inside > 300, $"only {inside} texels in the print");
        // Up to 10 of the 961 texels may differ. The untilted comparison below must do worse by
        // more than 20, which needs a print that is not symmetrical under a quarter turn.
        Assert.True(turned >= 31 * 31 - 10, $"{31 * 31 - turned} texels differ from the turned print");
        Assert.True(same < turned - 20, "the angle made no difference");
    }

    [Fact]
    public void PainterDeactivatedDuringAFrame_PaintsNothingFromThatFrameOn()
    {
        PaintableTexture bottle = null!;
        Painter painter = null!;
        using var game = new TestGame(_ =>
        {
            bottle = Bottle();
            painter = Painter(new Vector3(0, 0, -2));
        });
        game.Frames(1);
        // A copy, because comparing the live array with itself would pass whatever was painted.
        var before = (byte[])bottle.Texture.Pixels.Clone();

        // Moved and switched off in the same frame's update: that frame must not paint the new spot.
        new Node("Lifter").AddComponent<Hook>().Step = () =>
        {
            // At y = 0.3 the ray would land near row 204, far from the first print around row 128,
            // so a stray stamp would change the bytes.
            painter.Node.Position = new Vector3(0, 0.3f, -2);
            painter.Node.SetActive(false);
        };
        game.Frames(3);

        Assert.Equal(before, bottle.Texture.Pixels);
    }

    [Fact]
    public void SecondPainter_PaintsItsOwnLayerWithItsOwnBrush()
    {
        PaintableTexture colour = null!, relief = null!;
        using var game = new TestGame(_ =>
        {
            colour = Bottle();
            relief = AddLayer(colour.Node, "_BumpMap");
            Painter(new Vector3(0, 0.2f, -2));
            // Twice the radius gives about four times the area, hence the factor 3 below. Its
            // centre is at v = 0.3, row 76.8, and 0.1 spans 25.6 rows, inside the 27 allowed.
            var second = Painter(new Vector3(0, -0.2f, -2), radius: 0.1f);
            second.TargetTexture = "_BumpMap";
        });

        game.Frames(1);

        Assert.All(Painted(colour), texel => Assert.InRange(texel.Y, 179 - 14, 179 + 14));
        Assert.All(Painted(relief), texel => Assert.InRange(texel.Y, 77 - 27, 77 + 27));
        Assert.True(Painted(relief).Count > Painted(colour).Count * 3, "the second brush is not the larger one");
        Assert.Same(relief.Texture, colour.Renderer!.Material.GetTexture("_BumpMap"));
    }

    [Fact]
    public void SavedPaint_IsRestoredByTheNextScene()
    {
        using var game = new TestGame(_ =>
        {
            Bottle().SaveName = "bottle";
            Painter(new Vector3(0, 0, -2));
        });
        game.Frames(1);

        PaintableTexture restored = null!;
        // Loading a second scene in the same game keeps the data folder, so the new bottle finds
        // the saved paint through the equal SaveName.
        game.LoadScene("Again", _ =>
        {
            restored = Bottle();
            restored.SaveName = "bottle";
        });

        Assert.True(File.Exists(Path.Combine(game.DataFolder, "Paint", "bottle.png")));
        Assert.Equal(Red.ToBytes(), restored.Texture.GetPixel32(128, 128));
        // Far from the print at (128, 128), this texel shows that the base colour came back as
        // well as the paint.
        Assert.Equal(Base.ToBytes(), restored.Texture.GetPixel32(20, 20));
    }

    /// <summary>
    /// Lets a test run code during a frame's update. Step is assigned after the component is added,
    /// and until then Update does nothing.
    /// </summary>
    private sealed class Hook : Behaviour
    {
        public Action? Step { get; set; }

        protected internal override void Update() => Step?.Invoke();
    }
}
