/*
 * Checks the analytics file in the game's data folder, where each event is one line of JSON. The
 * tests call Initialize, record events, then read the file back and parse it line by line, so a
 * line that is cut short or mixed with another fails in the parser. They cover writing from
 * several threads, an event reaching the file without a flush, and a start on a file whose last
 * line is incomplete.
 */
using System.Text.Json;
using GlassGlow.Engine.Platform;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Platform;

public class AnalyticsTests
{
    [Fact]
    public void Events_FromSeveralThreads_AreWholeJsonLines_InTheDataFolder()
    {
        using var game = new TestGame();
        Analytics.Initialize();
        var writers = Enumerable.Range(0, 4).Select(thread => new Thread(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                Analytics.AddAdEvent(AdAction.RewardReceived, AdType.RewardedVideo, "Topon", $"t{thread}");
                Analytics.AddProgressionEvent(ProgressionStatus.Complete, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        })).ToList();
        // All threads start before any is joined, so that their writes can overlap.
        writers.ForEach(thread => thread.Start());
        writers.ForEach(thread => thread.Join());
        Analytics.Flush();

        var lines = File.ReadAllLines(Path.Combine(game.DataFolder, Analytics.FileName)).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        // 4 threads × 50 rounds × 2 events, plus the init event, makes 401.
        Assert.Equal(401, lines.Count);
        Assert.Equal("init", lines[0].GetProperty("kind").GetString());
        Assert.Equal(200, lines.Count(line => line.GetProperty("kind").GetString() == "ad"
            && line.GetProperty("action").GetString() == "reward_received"
            && line.GetProperty("adType").GetString() == "rewarded_video"));
        Assert.All(lines, line => Assert.True(line.GetProperty("time").TryGetDateTime(out _)));
    }

    // The file used to be written in 4 KB blocks: a kill after nine levels left it empty.
    [Fact]
    public void AnEvent_IsAWholeLineInTheFile_AsSoonAsItIsRecorded()
    {
        using var game = new TestGame();
        Analytics.Initialize();

        Analytics.AddProgressionEvent(ProgressionStatus.Complete, "1");

        // There is no Flush before this read: the event has to be in the file already.
        var lines = ReadShared(Path.Combine(game.DataFolder, Analytics.FileName));
        Assert.EndsWith("\n", lines);
        Assert.Contains("\"progression\":\"1\"", lines);
    }

    [Theory]
    [InlineData("{\"kind\":\"init\"}\n{\"kind\":\"progr", "{\"kind\":\"progr")]
    [InlineData("{\"kind\":\"pro", "{\"kind\":\"pro")]
    [InlineData("{\"kind\":\"init\"}\n", null)]
    public void ATornLastLine_IsSetAside_AtTheNextStart_NotGluedToTheNextEvent(string before, string? torn)
    {
        using var game = new TestGame();
        var path = Path.Combine(game.DataFolder, Analytics.FileName);
        // Written before Initialize, which is the step that looks for an unfinished last line. In
        // the first case the init line stays, and the piece after its newline moves to the torn
        // file.
        File.WriteAllText(path, before);

        Analytics.Initialize();
        Analytics.AddProgressionEvent(ProgressionStatus.Complete, "2");

        var lines = ReadShared(path).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines, line => JsonDocument.Parse(line));
        Assert.Contains("\"progression\":\"2\"", lines[^1]);
        var tornPath = Path.Combine(game.DataFolder, Analytics.TornFileName);
        // Null stands for no torn file, so one comparison checks both its text and its absence.
        Assert.Equal(torn is null ? null : torn + "\n", File.Exists(tornPath) ? File.ReadAllText(tornPath) : null);
        Assert.Equal(torn is null ? 0 : 1, game.Errors.Count());
    }

    private static string ReadShared(string path)
    {
        // Analytics may still hold the file open for writing, and sharing ReadWrite lets this
        // second handle open beside it.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
