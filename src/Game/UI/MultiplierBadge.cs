using System.Globalization;
using GlassGlow.Data;
using GlassGlow.Engine.UI;
using GlassGlow.Services;

namespace GlassGlow.UI;

/// <summary>
/// The "×N" on the result's multiplier button, beside the amount the result screen writes, with
/// a tick each time the swinging needle moves into another multiplier.
/// </summary>
public sealed class MultiplierBadge : BaseBehavior
{
    public ResultUI resultUI = null!;
    public Text timesText = null!;

    private int shown;

    protected override void OnEnable() => shown = 0;

    protected override void Update()
    {
        if (!resultUI.panel.ActiveInHierarchy)
        {
            return;
        }

        var multiple = resultUI.GetMultipleInfo();
        if (multiple == shown)
        {
            return;
        }

        if (shown != 0)
        {
            AudioManager.TickIfPresent();
        }

        shown = multiple;
        timesText.Content = "×" + multiple.ToString(CultureInfo.InvariantCulture);
    }
}
