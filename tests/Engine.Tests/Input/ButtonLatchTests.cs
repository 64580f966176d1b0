using GlassGlow.Engine.Input;

namespace GlassGlow.Engine.Tests.Input;

public class ButtonLatchTests
{
    // Each case: the downs (d) and ups (u) reported between frames, one string per frame, and
    // the held state each frame then sees. A sample once a frame would miss the quick clicks.
    [Theory]
    [InlineData(new[] { "du", "", "" }, "#..")] // a click inside one frame: held one frame, released the next
    [InlineData(new[] { "d", "", "u", "" }, "##..")] // a slow press reads as it was
    [InlineData(new[] { "dudu", "", "", "", "" }, "#.#..")] // two quick clicks stay two
    [InlineData(new[] { "d", "ud", "u", "" }, "#.#.")] // released and pressed again between two frames
    [InlineData(new[] { "dd", "uu", "" }, "#..")] // repeated reports of one state count once
    [InlineData(new[] { "u", "" }, "..")] // a release with no press changes nothing
    public void EveryClick_IsHeldForAtLeastOneFrame_AndReleasedInALaterOne(string[] eventsBeforeFrame, string heldPerFrame)
    {
        var latch = new ButtonLatch();
        var seen = "";
        foreach (var events in eventsBeforeFrame)
        {
            foreach (var change in events)
            {
                latch.Record(change == 'd');
            }

            seen += latch.NextFrame() ? '#' : '.';
        }

        Assert.Equal(heldPerFrame, seen);
    }
}
