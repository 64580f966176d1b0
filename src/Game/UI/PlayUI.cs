using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Animation;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.UI;

namespace GlassGlow.UI;

/// <summary>
/// The play scene's heads-up display: level caption, coin counter and icon, tip line, next,
/// start, shop and settings buttons, and the way to the panels. Every widget is set by the scene.
/// </summary>
public sealed class PlayUI : BaseBehavior
{
    public Text tipText = null!;
    public Text coinText = null!;
    public Text levelText = null!;
    public Image moneyIcon = null!;
    public Button nextButton = null!;
    public Animator coinTextAnim = null!;
    public Node startBtn = null!;

    /// <summary>The way to the shop, shown with the start button and hidden with it.</summary>
    public Node? shopBtn;
    public Node levelObj = null!;
    public Node coinObj = null!;
    public Node settingBtn = null!;
    public Node gmPanel = null!;
    public PaintPanel paintPanel = null!;
    public PatternPanel patternPanel = null!;
    public DecoratePanel decoratePanel = null!;
    public CustomerPanel customerPanel = null!;

    /// <summary>The number the coin counter shows, which lags the balance while paid coins are in the air.</summary>
    public int ShownCoins { get; private set; }

    public void UpdateUI(int curLevel = 1)
    {
        ShownCoins = G.dc.GetMoney();
        coinText.Content = G.FormatNum(ShownCoins);
        levelText.Content = "Level " + curLevel;
    }

    /// <summary>Where flying coins land: the coin icon's world position.</summary>
    public Vector3 CollectMoneyPosition() => moneyIcon.Node.Position;

    /// <summary>Shows the tip line; without a text, the previous tip shows again.</summary>
    public void ShowTip(string? v = null)
    {
        if (v is not null)
        {
            tipText.Content = v;
        }

        tipText.Node.SetActive(true);
    }

    public void HideTip() => tipText.Node.SetActive(false);

    public void ShowNextButton() => nextButton.Node.SetActive(true);

    public void HideNextButton() => nextButton.Node.SetActive(false);

    public void HideStartBtn()
    {
        startBtn.SetActive(false);
        shopBtn?.SetActive(false);
    }

    /// <summary>Clears the HUD for the end show.</summary>
    public void EndHide()
    {
        levelObj.SetActive(false);
        coinObj.SetActive(false);
        settingBtn.SetActive(false);
    }

    public void ShowGMPanel() => gmPanel.SetActive(true);

    /// <summary>Brings the coin counter back for a coin flight, after the end show hid it.</summary>
    public void ShowCoinCounter() => coinObj.SetActive(true);

    /// <summary>Shows a number on the counter while coins land; <see cref="UpdateUI"/> puts the balance back.</summary>
    public void ShowCoinCount(int coins)
    {
        ShownCoins = coins;
        coinText.Content = G.FormatNum(coins);
    }

    /// <summary>The coin counter's pulse: the first call wakes the animation, which starts with the pulse; later ones fire "Blow".</summary>
    public void BlowCoinText()
    {
        if (coinTextAnim.Enabled)
        {
            coinTextAnim.SetTrigger("Blow");
        }
        else
        {
            coinTextAnim.Enabled = true;
        }
    }
}
