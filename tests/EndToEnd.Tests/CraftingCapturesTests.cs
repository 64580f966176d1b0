using Xunit.Abstractions;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>
/// Two autoplayed levels in a window, read back from their captures: each bottle is painted over
/// when its complete button first shows, the two are painted in clearly different colours, and
/// each keeps its own colour through the end show.
/// </summary>
[Collection(TwoAutoplayedLevelsCollection.Name)]
public sealed class CraftingCapturesTests(TwoAutoplayedLevels run, ITestOutputHelper output)
{
    private const float LeastPaintedShare = 0.8f;
    private const float SameHue = 40;
    private const float OtherColour = 60;
    private const float LeastSaturation = 0.2f;

    // A pixel counts as changed by the paint when it grew this much more saturated: bare glass
    // is nearly grey, and a pale paint over it differs little in brightness.
    private const float Changed = 0.12f;

    [SkippableFact]
    public void BothLevels_ArePaintedOver_InTheirOwnColours_AndGlowInThem()
    {
        GameProcess.SkipUnlessAWindowCanOpen();

        Assert.True(run.ExitCode == 0, run.Account);
        var paintHues = new List<float>();
        foreach (var level in new[] { 1, 2 })
        {
            Picture Shot(string step) => run.Shot($"level{level}-{step}");
            var (start, painted, glow) = (Shot("1-start"), Shot("3-painted"), Shot("7-glow"));
            var body = BottleBody.FromLog(run.Log, level).Pixels(painted).ToList();

            var changed = body.Where(p => Hue.Of(painted[p.X, p.Y]).Saturation - Hue.Of(start[p.X, p.Y]).Saturation >= Changed).ToList();
            var paintHue = Hue.Commonest(changed.Select(p => painted[p.X, p.Y]), LeastSaturation);
            var covered = changed.Count(p => Hue.Distance(Hue.Of(painted[p.X, p.Y]).Degrees, paintHue) <= SameHue) / (float)body.Count;
            var glowHue = Hue.Commonest(body.Select(p => glow[p.X, p.Y]), LeastSaturation);

            output.WriteLine($"level {level}: {covered:P1} of the body painted, at {paintHue:0}°; glowing at {glowHue:0}°");
            Assert.True(covered >= LeastPaintedShare, $"level {level}: {covered:P0} of the body painted when the complete button shows");
            Assert.True(Hue.Distance(glowHue, paintHue) <= SameHue, $"level {level}: painted at {paintHue:0}°, glowing at {glowHue:0}°");
            paintHues.Add(paintHue);
        }

        Assert.True(Hue.Distance(paintHues[0], paintHues[1]) >= OtherColour, $"both levels painted near {paintHues[0]:0}° and {paintHues[1]:0}°");

        // Level 2's bottle, painted and glowing, as a whole (level 1's are the workshop test's).
        foreach (var step in new[] { "level2-3-painted", "level2-7-glow" })
        {
            ReferencePicture.AssertLooksLike(step, run.Shot(step));
        }
    }
}
