/*
 * Checks the gallery that keeps a picture and a thumbnail of each finished bottle as files in the
 * data folder. Most tests hand Keep a painted two-colour screen and a made-up moment, then read
 * the result back through List, LoadPicture, SaveTo or the folder itself. Files are also damaged
 * or copied by hand to reach states that Keep alone would not make. The last test plays an order
 * to its end and checks when its picture is written.
 */
using GlassGlow.Data;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Game.Tests.Flow;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Data;

public sealed class BottleGalleryTests : IDisposable
{
    /// <summary>
    /// A fixed moment, so that file names and order do not hang on the clock; the tests add
    /// minutes, hours or a day to it.
    /// </summary>
    private static readonly DateTime Christmas = new(2026, 12, 25, 9, 30, 0);

    private readonly TestGame game = new();
    private readonly BottleGallery gallery;

    /// <summary>
    /// Field initialisers run before this body, so the game exists by the time the gallery asks for
    /// the data folder. The test framework builds a new instance for each case, which gives each
    /// its own pair.
    /// </summary>
    public BottleGalleryTests() => gallery = BottleGallery.InDataFolder()!;

    public void Dispose() => game.Dispose();

    /// <summary>A portrait screen, red above its middle and blue below, so a crop or a flip shows.</summary>
    private static Texture2D Screen(int width = 270, int height = 480)
    {
        var screen = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                screen.SetPixel(x, y, y >= height / 2 ? Colour.Red : Colour.Blue);
            }
        }

        return screen;
    }

    [Fact]
    public void KeptBottles_AreListedNewestFirst_WithTheirLevelAndMoment()
    {
        // The three are kept out of order in time, and their levels do not follow time either.
        // Neither the order of writing nor the level can pass for newest first.
        gallery.Keep(Screen(), 3, Christmas.AddMinutes(5));
        gallery.Keep(Screen(), 1, Christmas);
        gallery.Keep(Screen(), 12, Christmas.AddHours(1));

        var entries = gallery.List();

        Assert.Equal([12, 3, 1], entries.Select(entry => entry.Level));
        Assert.Equal([Christmas.AddHours(1), Christmas.AddMinutes(5), Christmas], entries.Select(entry => entry.Made));
        var thumbnail = entries[0].Thumbnail;
        Assert.Equal((BottleGallery.ThumbnailWidth, BottleGallery.ThumbnailHeight), (thumbnail.Width, thumbnail.Height));
        // Row 150 lies in the upper part of the thumbnail and row 10 near its foot. A flipped
        // picture would swap the two colours.
        Assert.Equal(Colour.Red, thumbnail.GetPixel(60, 150)); // the top is still at the top
        Assert.Equal(Colour.Blue, thumbnail.GetPixel(60, 10));
        var picture = BottleGallery.LoadPicture(entries[0])!;
        Assert.Equal((BottleGallery.PictureWidth, BottleGallery.PictureHeight), (picture.Width, picture.Height));
        Assert.Empty(Directory.EnumerateFiles(gallery.Folder, "*.tmp"));
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("thumbnail", "-thumb.png")]
    [InlineData("name", "")]
    public void ADamagedBottle_IsSkippedWithALogLine_AndTheRestAreListed(string damage, string file)
    {
        gallery.Keep(Screen(), 1, Christmas);
        var damaged = gallery.Keep(Screen(), 2, Christmas.AddMinutes(1))!;
        gallery.Keep(Screen(), 3, Christmas.AddMinutes(2));
        if (damage == "thumbnail")
        {
            // Only the thumbnail is overwritten; the large picture stays whole. The bottle must
            // drop out of the list all the same, which leaves levels 3 and 1.
            File.WriteAllBytes(Path.Combine(gallery.Folder, damaged.Name + file), [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        }
        else
        {
            // The picture is a good one, but its name carries no moment or level to read. The
            // three real bottles stay listed and the copy alone is skipped.
            File.Copy(damaged.PicturePath, Path.Combine(gallery.Folder, "bottle-yesterday.png"));
        }

        var entries = gallery.List();

        Assert.Equal(damage == "thumbnail" ? [3, 1] : [3, 2, 1], entries.Select(entry => entry.Level));
        Assert.Single(game.Errors, line => line.StartsWith("Gallery: skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void OnlyTheNewestTwoHundred_AreKept()
    {
        var first = gallery.Keep(Screen(), 1, Christmas)!;
        // The copies are made behind the gallery's back, so nothing is cleared away yet. With the
        // first bottle there are 201, of levels 1 to 201, and the names must have the form that
        // List can read.
        for (var i = 1; i <= BottleGallery.Kept; i++)
        {
            var name = $"bottle-{Christmas.AddMinutes(i):yyyyMMdd-HHmmss-fff}-level-{i + 1}";
            File.Copy(first.PicturePath, Path.Combine(gallery.Folder, name + ".png"));
            File.Copy(Path.Combine(gallery.Folder, first.Name + "-thumb.png"), Path.Combine(gallery.Folder, name + "-thumb.png"));
        }

        // This makes 202 bottles, and Keep then removes the two oldest, levels 1 and 2. Level 3 is
        // left as the last, and with two files to a bottle 400 files remain.
        gallery.Keep(Screen(), 999, Christmas.AddDays(1));

        var entries = gallery.List();
        Assert.Equal(BottleGallery.Kept, entries.Count);
        Assert.Equal(999, entries[0].Level);
        Assert.Equal(3, entries[^1].Level); // the two oldest went
        Assert.Equal(2 * BottleGallery.Kept, Directory.EnumerateFiles(gallery.Folder).Count());
    }

    [Fact]
    public void SavingToPictures_WritesACopyWhole_AndSaysWhere()
    {
        var entry = gallery.Keep(Screen(), 7, Christmas)!;
        var pictures = Path.Combine(game.DataFolder, "Pictures");

        var path = BottleGallery.SaveTo(entry, pictures);

        Assert.Equal(Path.Combine(pictures, "GlassGlow-level-7-2026-12-25-093000.png"), path);
        Assert.Equal(File.ReadAllBytes(entry.PicturePath), File.ReadAllBytes(path!));
        // A single file in the folder means that no partly written copy was left beside the
        // finished one.
        Assert.Single(Directory.EnumerateFiles(pictures));
        Assert.Contains(game.LogLines, line => line.Contains("saved the bottle of level 7 to " + path));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1200)]
    public void TheBottleArea_IsAnUprightThreeByFour_InsideThePlayArea(int width, int height)
    {
        var area = BottleGallery.BottleArea(width, height);
        // The play area is as wide as a 1080 by 1920 screen of this height, but no wider than the
        // window. For 1280 x 720 that is 405 pixels, from 437 to 842.
        var playWidth = Math.Min(width, height * 1080 / 1920);

        // Whole pixels cannot always give an exact 3 by 4, so the width may be one pixel off.
        Assert.InRange(area.Height * 3 / 4 - area.Width, -1, 1);
        Assert.True(area.X >= (width - playWidth) / 2 && area.X + area.Width <= (width + playWidth) / 2);
        Assert.True(area.Y >= 0 && area.Y + area.Height <= height);
        Assert.True(area.Width >= playWidth * 0.8f);
    }

    [Fact]
    public async Task EveryFinishedOrder_IsKeptAtTheEndShowsPeak()
    {
        using var play = new PlayGame(storedLevel: 5);
        var director = play.Director;
        play.StartPainting();
        director.PaintEnd();
        director.StickEnd();
        play.Game.Seconds(0.6f);
        director.SelectDecorate(director.m_currentTargetBottle.decorateId);
        var kept = BottleGallery.InDataFolder()!;
        play.Game.Seconds(4.4f);
        // Writing must be awaited before the folder is read. Otherwise an empty list might only
        // mean that a picture was still on its way to disk.
        await BottleGallery.Writing;
        Assert.Empty(kept.List());

        // The picture must appear between 4.4 and 4.6 s after the decoration is chosen. The last
        // assertion adds that the result screen is not up by then.
        play.Game.Seconds(0.2f);
        await BottleGallery.Writing;
        Assert.Equal([5], kept.List().Select(entry => entry.Level));
        Assert.False(play.Manager.resultUI.Node.ActiveSelf);
    }
}
