/*
 * Shows toasts through ToastManager in small scenes and follows their text, alpha and active state
 * as game time passes. NewCanvasWithToast builds a canvas with a hidden toast and returns it with
 * its game, which the caller must dispose. The tests cover the fade timing, a canvas without a
 * toast, messages coming from the services through Toasts, and a toast replaced by a scene load.
 */
using GlassGlow.Engine.Core;
using GlassGlow.Engine.UI;
using GlassGlow.Services;
using GlassGlow.Testing;
using GlassGlow.UI;

namespace GlassGlow.Game.Tests.UI;

public class ToastTests
{
    private static (TestGame Game, Toast Toast) NewCanvasWithToast()
    {
        Toast toast = null!;
        var game = new TestGame(_ =>
        {
            var canvas = Canvas.Create();
            new Node("Panel", canvas.Node);
            var node = new Node("Toast", canvas.Node);
            toast = node.AddComponent<Toast>();
            toast.cg = node.AddComponent<CanvasGroup>();
            toast.toastText = new Node("Text", node).AddComponent<Text>();
            // Added after the toast, so that the toast is not the last child until showing it
            // moves it there.
            new Node("Other", canvas.Node);
            // The toast starts hidden, so a test that finds it active knows that Show did it.
            node.SetActive(false);
        });
        game.Frames(1);
        return (game, toast);
    }

    [Fact]
    public void AToast_FadesInOverItsFade_Stays_ThenFadesOutAndHides()
    {
        var (game, toast) = NewCanvasWithToast();
        using var _ = game;
        ToastManager.Show("No ads now, try later :(", 1);

        Assert.True(toast.Node.ActiveSelf);
        Assert.Equal("No ads now, try later :(", toast.toastText.Content);
        Assert.Equal(toast.Node.Parent!.ChildCount - 1, toast.Node.SiblingIndex); // drawn above its siblings
        // Alpha is about half at 0.1 s and full by 0.25 s. With a duration of 1 the toast is still
        // full at 1.15 s, partly faded at 1.3 s and hidden by 1.55 s.
        game.Seconds(0.1f);
        Assert.InRange(toast.cg.Alpha, 0.4f, 0.65f);
        game.Seconds(0.15f);
        Assert.Equal(1, toast.cg.Alpha);
        game.Seconds(0.9f); // 1.15 s in: still shown
        Assert.True(toast.Node.ActiveSelf);
        Assert.Equal(1, toast.cg.Alpha);
        game.Seconds(0.15f); // fading out
        Assert.InRange(toast.cg.Alpha, 0.05f, 0.95f);
        game.Seconds(0.25f);
        Assert.False(toast.Node.ActiveSelf);
        Assert.Equal(0, toast.cg.Alpha);
    }

    [Fact]
    public void WithoutACanvasToast_ShowSaysSoInTheLog()
    {
        using var game = new TestGame(_ => new Node("Canvas"));
        ToastManager.Show("hello", 1);

        // A missing toast gives one log line and no error, so a scene without one keeps running.
        Assert.Single(game.LogLines, line => line.Contains("\"hello\" is not shown"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheServicesToasts_ReachTheToast_OnceListening()
    {
        var (game, toast) = NewCanvasWithToast();
        using var _ = game;
        ToastManager.Listen();
        // Listening a second time must be harmless, and the message must still arrive.
        ToastManager.Listen();
        Toasts.Show("No ads now, try later :(", 1);

        Assert.True(toast.Node.ActiveSelf);
        Assert.Equal("No ads now, try later :(", toast.toastText.Content);
    }

    [Fact]
    public void AfterASceneLoad_TheNewScenesToastIsUsed()
    {
        var (game, first) = NewCanvasWithToast();
        using var _ = game;
        // Uses the first scene's toast before the load, so that a reference kept from that scene
        // would be caught when "two" is shown.
        ToastManager.Show("one", 0.1f);
        Toast second = null!;
        game.LoadScene("Again", __ =>
        {
            var canvas = new Node("Canvas");
            var node = new Node("Toast", canvas);
            second = node.AddComponent<Toast>();
            second.cg = node.AddComponent<CanvasGroup>();
            second.toastText = node.AddComponent<Text>();
            node.SetActive(false);
        });
        game.Frames(1);
        ToastManager.Show("two", 0.1f);

        Assert.Equal("two", second.toastText.Content);
        Assert.True(second.Node.ActiveSelf);
    }
}
