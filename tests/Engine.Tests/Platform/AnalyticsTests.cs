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
        writers.ForEach(thread => thread.Start());
        writers.ForEach(thread => thread.Join());
        Analytics.Flush();

        var lines = File.ReadAllLines(Path.Combine(game.DataFolder, Analytics.FileName)).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.Equal(401, lines.Count);
        Assert.Equal("init", lines[0].GetProperty("kind").GetString());
        Assert.Equal(200, lines.Count(line => line.GetProperty("kind").GetString() == "ad"
            && line.GetProperty("action").GetString() == "reward_received"
            && line.GetProperty("adType").GetString() == "rewarded_video"));
        Assert.All(lines, line => Assert.True(line.GetProperty("time").TryGetDateTime(out _)));
    }
}
