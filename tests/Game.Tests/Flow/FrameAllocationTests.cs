using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Platform;
using GlassGlow.Engine.Storage;
using GlassGlow.Testing;
using Xunit.Abstractions;

namespace GlassGlow.Game.Tests.Flow;

/// <summary>
/// The steady frames of painting and of the end show make no garbage worth a collection: the
/// autoplayer plays whole levels, and every steady frame of those steps may allocate at most
/// <see cref="MostBytes"/> bytes on this thread. A frame is steady once the step's first
/// <see cref="SettleFrames"/> (the change of screen) are past, when nothing appeared, went away,
/// started or ended in it: no node made, destroyed, shown or hidden, no routine, tween or delayed
/// call begun or over, no method compiled for its first call. Those frames build things once and
/// may allocate. The first level is left
/// out: it loads and first-runs everything.
/// </summary>
// Alone: code first run by this test (a type's initialiser, a lazily made delegate) allocates once,
// and a method another test had compiled meanwhile would hide that it ran here for the first time.
[Collection(ProcessWide.Name)]
public sealed class FrameAllocationTests(ITestOutputHelper output)
{
    private const int MostBytes = 256;
    private const int SettleFrames = 30;

    public static TheoryData<string> SteadySteps => ["painting", "glow"];

    [Theory]
    [MemberData(nameof(SteadySteps))]
    public void ASteadyFrame_AllocatesAtMost256Bytes(string step)
    {
        var frames = SteadyFrameBytes(step);

        output.WriteLine($"{frames.Count} steady {step} frames, {frames.Average():0} B on average, {frames.Max()} B at most");
        Assert.InRange(frames.Count, 100, int.MaxValue);
        Assert.All(frames, bytes => Assert.InRange(bytes, 0, MostBytes));
    }

    private static List<long> SteadyFrameBytes(string step)
    {
        using var game = new TestGame();
        var autoplayer = GameStart.Begin(new GameOptions { Headless = true, Autoplay = 3 })!;
        var (current, inStep) = ("", 0);
        var frames = new List<long>();
        for (var frame = 0; autoplayer.Summary is null; frame++)
        {
            Assert.True(frame < 20_000, "the autoplayer did not finish three levels");
            var activity = FrameActivity.Take();
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Frames(1);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var changed = FrameActivity.Take() != activity;
            (current, inStep) = autoplayer.Step == current ? (current, inStep + 1) : (autoplayer.Step, 0);
            if (autoplayer.LevelsPlayed >= 1 && current == step && inStep >= SettleFrames && !changed)
            {
                frames.Add(bytes);
            }
        }

        Assert.False(autoplayer.Failed, string.Join("\n", game.Errors));
        return frames;
    }
}
