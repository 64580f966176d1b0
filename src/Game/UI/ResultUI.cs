using System.Globalization;
using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Tweening;
using GlassGlow.Engine.UI;
using GlassGlow.Flow;
using GlassGlow.Services;

namespace GlassGlow.UI;

/// <summary>
/// The end of a level: the coin reward, a needle swinging over the multiplier gauge, the
/// multiplier button (a rewarded ad pays the reward times the needle's multiplier) and the
/// decline button (the plain reward, after the interstitial pacing). Exactly one payout is made
/// per screen, saved together with the advance to the next level before any ad or coin flight;
/// every path reloads the scene.
/// </summary>
public sealed class ResultUI : BaseBehavior
{
    private const string AdNetwork = "Topon";

    // The needle swings between these two turns about z, one second a swing.
    private static readonly Vector3 SwingLeft = new(0, 0, 53);
    private static readonly Vector3 SwingRight = new(0, 0, -53);

    public Text rewardText = null!;
    public Node resultMask = null!;
    public int rewardMoney;
    public bool isNextClicked;
    public Node panel = null!;
    public Node pointer = null!;
    public Node multipleButton = null!;
    public Node noTanksButton = null!;
    public Text bubbleText = null!;
    public Text onlyMoneyText = null!;

    private Action? retryAction;

    // Set when the first payout is chosen; every later press of any button is ignored.
    private bool payoutChosen;

    protected override void Start()
    {
        multipleButton.GetComponent<Button>()!.Clicked += MultipleButtonClick;
        noTanksButton.GetComponent<Button>()!.Clicked += NextBtnOnClick;
    }

    protected override void Update()
    {
        if (panel.ActiveInHierarchy && multipleButton.GetComponentInChildren<Text>() is { } label)
        {
            label.Content = Decimal(rewardMoney * GetMultipleInfo());
        }
    }

    public void ShowResult()
    {
        Node.SetActive(true);
        resultMask.SetActive(true);
        rewardMoney = Reward(G.dc.gd.rewardConfig, GameManager.instance.curLevel);
        rewardText.Content = Decimal(rewardMoney);

        // With ads off no rewarded ad can ever show: the multiplier is plainly unavailable.
        multipleButton.GetComponent<Button>()!.Interactable = !(SDKManager.IsInitialized && SDKManager.Instance.AdsOff);
        PointMoveToTargetPoint(SwingLeft, SwingRight);
        SettlementMoney();
    }

    /// <summary>
    /// min(L, A·n² + B·n + C rounded half to even), every step in 32-bit floats; never below
    /// zero, and a value past the int range (a very high level) is simply the cap.
    /// </summary>
    private static int Reward(RewardConfig config, int level)
    {
        var n = (float)level;
        var value = ((config.A * n) * n + config.B * n) + config.C;
        var rounded = MathF.Round(value, MidpointRounding.ToEven);
        return rounded >= config.L ? Math.Max(0, config.L) : Math.Max(0, (int)rounded);
    }

    /// <summary>
    /// The needle stops for good and a rewarded ad is asked for; its reward pays the multiplied
    /// coins. Nothing happens once a payout has been chosen on this screen.
    /// </summary>
    public void MultipleButtonClick()
    {
        if (payoutChosen)
        {
            return;
        }

        SDKManager.GALogRewardAdOnClick("GALogRewardAdOnClick", AdNetwork);
        SDKManager.Instance.ShowRewardAd(() =>
        {
            // The completion may come late: after the plain reward was chosen, or once the screen is gone.
            if (!EngineObject.Alive(this) || payoutChosen)
            {
                return;
            }

            var amount = (int)Math.Min((long)GetMultipleInfo() * rewardMoney, int.MaxValue);
            ChoosePayout(amount);
            StartRoutine(MultipleButtonClickAnimation(amount));
        });
        pointer.KillTweens(complete: false);
    }

    /// <summary>
    /// The plain reward, once: it is saved at once, before any interstitial shows; the coins fly
    /// when the pacing lets the game go on, and the next level follows a second later.
    /// </summary>
    public void NextBtnOnClick()
    {
        if (payoutChosen)
        {
            return;
        }

        ChoosePayout(rewardMoney);

        // A rewarded ad asked for earlier must not pay as well.
        SDKManager.Instance.ClearSuccessCallback();
        SDKManager.Instance.ShowInterstitialVideo(() =>
        {
            if (!EngineObject.Alive(this) || isNextClicked)
            {
                return;
            }

            isNextClicked = true;
            GameManager.instance.FlyPaidCoins(Math.Min(rewardMoney / 10, 10), rewardText.Node.Position);
            Invoke(nameof(NextLevel_), 1f);
        });
    }

    /// <summary>The same level again, after the interstitial pacing; not once a payout has been chosen (that has moved on a level).</summary>
    public void Retry()
    {
        if (payoutChosen)
        {
            return;
        }

        retryAction ??= () =>
        {
            AudioManager.TapIfPresent();
            GameManager.instance.ReloadLevel();
        };
        SDKManager.Instance.ShowInterstitialVideo(retryAction);
    }

    public void SettlementMoney()
    {
        bubbleText.Content = "+" + Decimal(rewardMoney);
        onlyMoneyText.Content = "$" + Decimal(rewardMoney);
    }

    /// <summary>The multiplier under the needle: by its deviation from upright, 5 near the top down to 1 past 55°.</summary>
    public int GetMultipleInfo()
    {
        // Angles come back from the needle's rotation a few millionths off: 10° must read as 10°.
        var z = MathF.Round(pointer.EulerAngles.Z, 3);
        if (z - 180 > 0)
        {
            z -= 360;
        }

        var d = Math.Abs(z);
        return d < 10 ? 5 : d < 25 ? 4 : d < 40 ? 3 : d < 55 ? 2 : 1;
    }

    public void PointMoveToTargetPoint(Vector3 initialV3, Vector3 taget) =>
        pointer.TweenRotation(taget, 1f).OnComplete(() => PointMoveToTargetPoint(taget, initialV3));

    private void NextLevel_() => GameManager.instance.NextLevel();

    /// <summary>One payout a screen: saved with the advance to the next level, and no button takes another.</summary>
    private void ChoosePayout(int amount)
    {
        payoutChosen = true;
        multipleButton.GetComponent<Button>()!.Interactable = false;
        GameManager.instance.CommitPayout(amount);
    }

    private IEnumerator<Wait> MultipleButtonClickAnimation(int amount)
    {
        yield return Wait.Seconds(0.5f);
        GameManager.instance.FlyPaidCoins(amount / 10, multipleButton.Position);
        yield return Wait.Seconds(1f);
        GameManager.instance.NextLevel();
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
