namespace GlassGlow.EndToEnd.Tests;

/// <summary>A level played through by the autoplayer in a real window, looked at in three of its captures.</summary>
[Collection(TwoAutoplayedLevelsCollection.Name)]
public sealed class WorkshopWindowTests(TwoAutoplayedLevels result)
{
    [SkippableFact]
    public void TheAutoplayer_ShowsPaintOnTheBottle_ThePatternOnTheGlass_AndTheEndShowGlowing()
    {
        GameProcess.SkipUnlessAWindowCanOpen();

        Assert.True(result.ExitCode == 0, result.Account);
        Assert.StartsWith($"autoplay: {TwoAutoplayedLevels.Levels} levels,", result.Out.TrimEnd().Split('\n')[^1]);
        Assert.DoesNotContain(" ERROR ", result.Err);

        // The console keeps to what a player needs (the start line, warnings such as a missing
        // sound card, the summary); raylib's chatter and the game's own info lines are in the log.
        var console = (result.Out + result.Err).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(console.Length <= 6, $"{console.Length} lines on the console:\n{string.Join('\n', console)}");
        Assert.DoesNotContain(console, line => line.Contains(" INFO ") || line.StartsWith("ALSA", StringComparison.Ordinal));
        Assert.Contains("INFO  raylib: Initializing raylib", result.Log);
        Assert.Contains("Autoplayer: level 1 starts", result.Log);

        // Across the bottle from its shoulder to its belly: the first paint colour (a pink) where
        // the sponge went. On a loaded machine the bottle turns further under each stroke and
        // painting is done before the strokes reach the belly, so the best of five rows counts.
        // Counted as a share of the row, so that it reads the same at any window size.
        var painting = result.Shot("level1-3-painted");
        var pink = new[] { 0.35f, 0.4f, 0.45f, 0.5f, 0.55f }.Max(row => Across(painting, row).Average(c => c.R > c.G + 50 && c.R > c.B + 30 ? 1f : 0f));
        Assert.True(pink > 0.075f, $"no pink strokes on the bottle (at most {pink:P1} of a row across it)");

        // The level's pattern, blue stripes, shows on the glass over the paint: before it, hardly any blue.
        var sticker = result.Shot("level1-5-sticker-half");
        var (before, after) = (Bluish(painting), Bluish(sticker));
        Assert.True(after > 100 && after > 5 * before, $"no blue pattern on the glass ({before} bluish samples before it, {after} after)");

        // The end show: a bright bottle (glowing, not clipped to white) whose glow spills onto the
        // dark around it (looked at a ninetieth and a ninth of the width beside its edge). Its
        // colour is the paint's, which another test checks.
        var end = result.Shot("level1-7-glow");
        var (w, h) = (end.Width, end.Height);
        var centre = end[w / 2, h / 2];
        Assert.True(Math.Max(centre.R, Math.Max(centre.G, centre.B)) > 200 && centre != (255, 255, 255), $"the bottle does not glow ({centre})");
        var edge = w / 2;
        while (edge < w - 1 && end.Brightness(edge + 1, h / 2) > 120)
        {
            edge++;
        }

        var (near, away) = (end.Brightness(Math.Min(w - 1, edge + w / 90), h / 2), end.Brightness(Math.Min(w - 1, edge + w / 9), h / 2));
        Assert.True(near > away + 15, $"no glow beside the bottle ({near} against {away})");

        // And each of the three as a whole, against the pictures the seeded run made when the game last changed on purpose.
        foreach (var step in new[] { "level1-3-painted", "level1-5-sticker-half", "level1-7-glow" })
        {
            ReferencePicture.AssertLooksLike(step, result.Shot(step));
        }
    }

    /// <summary>
    /// Samples over the bottle's body that are clearly more blue than red: a grid of the same
    /// number of samples at any window size.
    /// </summary>
    private static int Bluish(Picture picture)
    {
        var count = 0;
        var (down, across) = (picture.Height / 120, picture.Width / 135);
        for (var y = (int)(picture.Height * 0.35f); y < picture.Height * 0.75f; y += down)
        {
            for (var x = picture.Width / 4; x < picture.Width * 3 / 4; x += across)
            {
                var (r, _, b) = picture[x, y];
                count += b > r + 25 ? 1 : 0;
            }
        }

        return count;
    }

    private static List<(int R, int G, int B)> Across(Picture picture, float height)
    {
        var y = (int)(picture.Height * height);
        return [.. Enumerable.Range(picture.Width / 4, picture.Width / 2).Select(x => picture[x, y])];
    }
}
