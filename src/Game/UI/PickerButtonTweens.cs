using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Tweening;

namespace GlassGlow.UI;

/// <summary>The pop-in and shrink-away of the picker and colour buttons.</summary>
public static class PickerButtonTweens
{
    /// <summary>From nothing to 1.2 in 0.5 s (out-circ), then <paramref name="grown"/> and a settle to 1 in 0.5 s.</summary>
    public static void PopIn(Node node, Action? grown = null)
    {
        node.LocalScale = Vector3.Zero;
        node.SetActive(true);
        node.TweenLocalScale(1.2f, 0.5f).SetEase(Ease.OutCirc).OnComplete(() =>
        {
            grown?.Invoke();
            node.TweenLocalScale(1f, 0.5f);
        });
    }

    /// <summary>Shrinks to nothing in 0.5 s (linear) and hides the node.</summary>
    public static void ShrinkAway(Node node) =>
        node.TweenLocalScale(0f, 0.5f).SetEase(Ease.Linear).OnComplete(() => node.SetActive(false));
}
