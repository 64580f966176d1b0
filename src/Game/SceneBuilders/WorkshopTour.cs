using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Input;
using GlassGlow.Engine.Rendering;
using GlassGlow.Flow;

namespace GlassGlow.SceneBuilders;

/// <summary>
/// The play scene played once through by a script, for looking at the workshop: the pointer
/// is simulated and takes exactly the player's path; the pickers' choices, which have no buttons
/// yet, are made directly. With --capture it saves "1-painting", "2-sticker-half" and
/// "3-end-show", then quits.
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
        yield return Wait.Seconds(1);
        GameManager.instance.GameStart();
        GameScene.instance.SetPaintColor(Workshop.PaintColours[0]);
        yield return Wait.Seconds(0.8f);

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
        director.PaintEnd();
        yield return Wait.Seconds(0.6f);
        director.SelectPattern(director.m_currentTargetBottle.patternId);
        yield return Wait.Seconds(1.2f);

        // Half the press distance (0.15 of 0.3) is 0.3 of a screen width down.
        var start = new Vector2(0.5f * w, 0.6f * h);
        pointer.Press(id, start).MoveTo(id, start - new Vector2(0, 0.3f * w), 20).Hold(10);
        yield return Wait.Until(() => pointer.IsIdle);
        Capture("2-sticker-half");
        pointer.MoveTo(id, start - new Vector2(0, 0.7f * w), 20).Release(id);
        yield return Wait.Until(() => director.m_uiDecoratePanel.Node.ActiveSelf);
        yield return Wait.Seconds(0.8f);

        director.SelectDecorate(director.m_currentTargetBottle.decorateId);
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
