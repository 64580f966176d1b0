using GlassGlow.Engine.Platform;
using GlassGlow.Engine.Rendering;
using GlassGlow.Flow;
using GlassGlow.Game.Tests.Flow;

namespace GlassGlow.Game.Tests.SceneBuilders;

public sealed class NoticeOverDialogTests
{
    // On a first start the consent page covers the whole screen: the message that the level
    // cannot start is drawn after it, so it stays readable.
    [Fact]
    public void TheMessageThatTheLevelCannotStart_IsDrawnOverTheConsentPage()
    {
        using var play = new PlayGame();
        using var empty = play.ReloadWithoutCatalogue();
        AdNetwork.ShowConsentDialog(null);
        play.Game.Frames(1);

        var texts = play.Game.Backend.Recorder.Commands.Where(command => command.Kind == RecordedCommandKind.Text).Select(command => command.Text ?? "").ToList();
        var page = texts.FindLastIndex(text => text.Contains("Your privacy", StringComparison.Ordinal));
        var notice = texts.FindLastIndex(text => text.Contains("cannot start", StringComparison.Ordinal));

        Assert.True(AdNetwork.IsShowing);
        Assert.True(page >= 0 && notice > page, $"the notice is drawn at {notice}, the consent page at {page}");
    }
}
