using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Input;
using GlassGlow.Engine.Rendering;
using GlassGlow.Flow;

namespace GlassGlow.SceneBuilders;

/// <summary>
/// The play scene played once through by a script, for looking at the workshop: touches on the
/// workshop go through a simulated pointer, by exactly the player's path; buttons (start, colour,
/// done, the ordered pattern and decoration) are pressed through their press handlers, as a click
/// would. With --capture it saves "1-painting", "2-sticker-half" and "3-end-show", then quits.
/// </summary>
public sealed class WorkshopTour : Behaviour
{
    public const string SceneName = "WorkshopTour";

    private readonly InputSimulator pointer = new();

    public static void Register() => SceneManager.Register(SceneName, scene =>
    {
        PlayScene.Build(scene);
        new Node(SceneName).AddComponent<WorkshopTour>();
    });

    protected override void Start()
    {
        Input.Source = pointer;
        StartRoutine(Play());
    }

    private IEnumerator<Wait> Play()
    {
        var id = Input.MousePointerId;
        var playUI = GameManager.instance.playUI;
        yield return Wait.Seconds(1);
        GameManager.instance.GameStart();
        yield return Wait.Seconds(2);
        playUI.paintPanel.colorBtns[0].BtnOnClick();

        // Rub to and fro across the bottle from its shoulder down to its foot.
        var (w, h) = ((float)Screen.Width, (float)Screen.Height);
        pointer.Press(id, new Vector2(0.5f * w, 0.55f * h)).MoveTo(id, new Vector2(0.5f * w, 0.55f * h + 0.3f * w), 15);
        for (var i = 0; i < 8; i++)
        {
            var across = i % 2 == 0 ? 0.22f : -0.22f;
            pointer.MoveTo(id, new Vector2((0.5f + across) * w, 0.55f * h + (0.3f - i * 0.09f) * w), 18);
        }

        yield return Wait.Until(() => pointer.IsIdle);
        Capture("1-painting");
        pointer.Release(id);
        yield return Wait.Seconds(0.6f);

        var director = GameScene.instance;
        playUI.paintPanel.NextStip();
        var pattern = playUI.patternPanel.m_patternBtns.Find(button => button.patternId == director.m_currentTargetBottle.patternId)!;
        yield return Wait.Until(() => pattern.canClick);
        pattern.BtnOnClick();
        yield return Wait.Seconds(1.2f);

        // Half the press distance (0.15 of 0.3) is 0.3 of a screen width down.
        var start = new Vector2(0.5f * w, 0.6f * h);
        pointer.Press(id, start).MoveTo(id, start - new Vector2(0, 0.3f * w), 20).Hold(10);
        yield return Wait.Until(() => pointer.IsIdle);
        Capture("2-sticker-half");
        pointer.MoveTo(id, start - new Vector2(0, 0.7f * w), 20).Release(id);
        yield return Wait.Until(() => playUI.decoratePanel.Node.ActiveSelf);
        var decoration = playUI.decoratePanel.m_decorateBtns.Find(button => button.decorateId == director.m_currentTargetBottle.decorateId)!;
        yield return Wait.Until(() => decoration.canClick);
        decoration.BtnOnClick();
        yield return Wait.Seconds(4.6f);
        Capture("3-end-show");
        yield return Wait.Seconds(1);
        Log.Info("WorkshopTour: done");
        Application.Quit();
    }

    private static void Capture(string name)
    {
        if (Screenshots.CaptureFolder is not null)
        {
            Screenshots.Capture(name);
        }
    }
}
