/*
 * Checks two properties of the built play scene: which part of the bottle's texture counts towards
 * the paint bar, and the gap between bottle and floor. Fill writes pixels straight into the
 * texture, and game time must then pass before the counter is read.
 */
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Painting;
using GlassGlow.Game.Tests.Flow;
using GlassGlow.SceneBuilders;

namespace GlassGlow.Game.Tests.SceneBuilders;

public class WorkshopTests
{
    [Fact]
    public void TheBottlesCounter_LeavesOutTheBase_SoPaintThereDoesNotFillTheBar()
    {
        using var play = new PlayGame();
        var paint = play.Director.m_glassIn.GetComponent<PaintableTexture>()!;
        var counter = play.Director.m_glassIn.GetComponent<ColourCounter>()!;
        var unpainted = PaintColour.All.First();
        var before = counter.GetCount(unpainted);
        var pink = Colour.FromBytes(255, 143, 177);

        // The first rows hold the base's middle, seen only edge-on through the glass.
        Fill(paint, 0, 3, pink);
        play.Game.Seconds(1.1f); // a full recount
        Assert.Equal(before, counter.GetCount(unpainted));

        Fill(paint, paint.Height / 2, paint.Height / 2 + 3, pink);
        play.Game.Seconds(1.1f);
        // Still measured from the first count, as the base rows changed nothing. The three full
        // rows must all have counted: at a width of 256 the count falls by 768.
        Assert.Equal(before - (3 * paint.Width), counter.GetCount(unpainted));
    }

    [Fact]
    public void TheFloor_LiesBelowTheBottlesFoot_SoTheyDoNotFightOverTheDepthBuffer()
    {
        using var play = new PlayGame();
        var floor = play.Director.m_sceneBg;
        var glass = play.Director.m_glassOut;
        // Position plus lowest bound is the world height only while the node is neither scaled nor
        // rotated.
        var floorTop = floor.Node.Position.Y + floor.Mesh!.Bounds.Min.Y;
        var foot = glass.Node.Position.Y + glass.Mesh!.Bounds.Min.Y;

        Assert.True(floorTop < foot - 0.002f, $"the floor at {floorTop}, the bottle's foot at {foot}");
    }

    /// <summary>
    /// The end row is exclusive: 0 to 3 fills rows 0, 1 and 2.
    /// </summary>
    private static void Fill(PaintableTexture paint, int fromRow, int toRow, Colour colour)
    {
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = 0; x < paint.Width; x++)
            {
                paint.Texture.SetPixel(x, y, colour);
            }
        }
    }
}
