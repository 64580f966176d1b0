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
/// decline button (the plain reward, after the interstitial pacing). Every path reloads the scene.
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

    /// <summary>The level's cover, drawn again as a paid level ends so the next one comes in softly; set by the scene.</summary>
    public ScreenFade? levelFade;

    private Action? retryAction;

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
        PointMoveToTargetPoint(SwingLeft, SwingRight);
        SettlementMoney();
    }

    /// <summary>min(L, A·n² + B·n + C rounded half to even), every step in 32-bit floats.</summary>
    private static int Reward(RewardConfig config, int level)
    {
        var n = (float)level;
        var value = ((config.A * n) * n + config.B * n) + config.C;
        var rounded = (int)MathF.Round(value, MidpointRounding.ToEven);
        return Math.Min(config.L, rounded);
    }

    /// <summary>The needle stops for good and a rewarded ad is asked for; its reward pays the multiplied coins.</summary>
    public void MultipleButtonClick()
    {
        SDKManager.GALogRewardAdOnClick("GALogRewardAdOnClick", AdNetwork);
        var multiple = GetMultipleInfo();
        SDKManager.Instance.OfferReward(multiple, rewardMoney * multiple);
        SDKManager.Instance.ShowRewardAd(() =>
        {
            multipleButton.GetComponent<Button>()!.Interactable = false;
            StartRoutine(MultipleButtonClickAnimation());
            SDKManager.GALogRewardAdRewardReceived("GALogRewardAdRewardReceived", AdNetwork);
            SDKManager.GALogComplete(Decimal(GameManager.instance.curLevel));
        });
        pointer.KillTweens(complete: false);
    }

    /// <summary>The plain reward, once, after the interstitial pacing; the next level a second later.</summary>
    public void NextBtnOnClick()
    {
        // The plain reward is chosen: the needle has nothing left to offer.
        pointer.KillTweens(complete: false);
        SDKManager.Instance.ShowInterstitialVideo(() =>
        {
            if (isNextClicked)
            {
                return;
            }

            isNextClicked = true;
            ShowPaid(rewardMoney);
            GameManager.instance.FlyCoins(rewardMoney, Math.Min(rewardMoney / 10, 10), rewardText.Node.Position);
            Invoke(nameof(NextLevel_), 1f);
        });
    }

    /// <summary>The same level again, after the interstitial pacing.</summary>
    public void Retry()
    {
        retryAction ??= () =>
        {
            AudioManager.TapIfPresent();
            GameManager.instance.ReloadLevel();
        };
        SDKManager.Instance.ShowInterstitialVideo(retryAction);
    }

    /// <summary>
    /// The panel's figures show what is being paid, the multiplied coins included. Both payouts
    /// move on a second later: once the coins have landed, the window darkens towards the next level.
    /// </summary>
    private void ShowPaid(int amount)
    {
        rewardText.Content = Decimal(amount);
        bubbleText.Content = "+" + Decimal(amount);
        levelFade?.Cover(delay: 0.65f, duration: 0.35f);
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

    private IEnumerator<Wait> MultipleButtonClickAnimation()
    {
        var multiple = GetMultipleInfo();
        var money = rewardMoney;
        yield return Wait.Seconds(0.5f);
        ShowPaid(multiple * money);
        GameManager.instance.FlyCoins(multiple * money, multiple * money / 10, multipleButton.Position);
        yield return Wait.Seconds(1f);
        GameManager.instance.NextLevel();
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
