/*
 * Checks how Prepare packs a launch time into a number and which launch times it stores. The
 * packing is tested directly; the storing is tested by loading a small scene twice under a clock
 * that the test moves by hand.
 */
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Services;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Services;

public class PrepareTests
{
    private static readonly TimeZoneInfo UtcPlus8 = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");

    /// <summary>
    /// The result is the UTC ticks with the top bit set. 12:00 at UTC+8 is 04:00 UTC,
    /// 638501328000000000 ticks; less 2^63 that gives -8584870708854775808.
    /// </summary>
    [Theory]
    [InlineData(2024, 5, 1, 12, 8, -8584870708854775808)]
    [InlineData(1, 1, 1, 0, 0, long.MinValue)] // u = 0
    [InlineData(1, 1, 1, 0, 8, -4611686306427387904)] // u < 0: u + 2^62 in the low bits
    public void PackDateTime_TakesTheUtcTicksWithTheLocalMark(int year, int month, int day, int hour, int zoneHours, long expected)
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(zoneHours), "test", "test");

        Assert.Equal(expected, Prepare.PackDateTime(new DateTime(year, month, day, hour, 0, 0), zone));
    }

    [Fact]
    public void Launches_WriteTheFirstMarkOnce_AndTheLatestEveryTime()
    {
        var clock = new FixedClock(new DateTimeOffset(2024, 5, 1, 4, 0, 0, TimeSpan.Zero));
        using var game = new TestGame();
        Prepare.Clock = clock;
        // An empty play scene gives Prepare somewhere to hand over to.
        SceneManager.Register(Scenes.PLAY_SCENE, _ => { });
        Launch(game);
        var first = game.Store.GetString(G.FIRST_LOGIN_TIME);
        // The clock's 04:00 UTC is 12:00 in its zone, so this is the first case of the theory
        // above.
        Assert.Equal("-8584870708854775808", first);
        Assert.Equal(first, game.Store.GetString(G.LOGIN_TIME));

        clock.Now = clock.Now.AddDays(1);
        Launch(game);

        Assert.Equal(first, game.Store.GetString(G.FIRST_LOGIN_TIME));
        Assert.Equal(Prepare.PackDateTime(new DateTime(2024, 5, 2, 12, 0, 0), UtcPlus8).ToString(), game.Store.GetString(G.LOGIN_TIME));
        Assert.Single(game.LogLines, line => line.StartsWith("Saving first login time:"));
        Assert.Equal(2, game.LogLines.Count(line => line.StartsWith("Saving login time:")));
        Assert.Equal(Scenes.PLAY_SCENE, SceneManager.ActiveScene.Name);
    }

    private static void Launch(TestGame game)
    {
        game.LoadScene("Launch", _ => new Node("Prepare").AddComponent<Prepare>());
        game.Frames(2);
    }

    /// <summary>
    /// Time moves only when a test sets Now, and the zone is fixed too, so the stored values don't
    /// depend on the machine.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override TimeZoneInfo LocalTimeZone => UtcPlus8;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
