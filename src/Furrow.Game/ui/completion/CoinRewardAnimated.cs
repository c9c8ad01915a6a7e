using System.Collections;
using System.Globalization;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;
using Furrow.Engine.Tweens;
using Furrow.Engine.UI;
using Furrow.Game.Game;

namespace Furrow.Game.UI;

/// <summary>
/// The victory screen's coin pile: pops up, flies to the counter, vanishes, and the reward is
/// credited to the balance exactly once per showing (also when the screen is hidden early).
/// </summary>
public sealed class CoinRewardAnimated : Behaviour
{
    public const int MaxCoins = 10;
    public const int DefaultReward = 500;

    public static CoinRewardAnimated? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    private static readonly HostSlot<CoinRewardAnimated?> InstanceSlot = new();

    public GameObject? pileOfCoins;
    public RectTransform? targetPos;
    public Text? counter;
    public Vector2[] initialPos = new Vector2[MaxCoins];
    public Quaternion[] initialRotation = new Quaternion[MaxCoins];
    public int coinsAmount;
    public string? collectSound = "collect";
    public bool isSet;
    public bool scoreAd;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnEnable()
    {
        scoreAd = false;
        ShowBalance();
        if (isSet) RestoreCoins();
        else
        {
            InitialSetting();
            isSet = true;
        }

        CountCoins();
    }

    protected override void OnDisable() => Credit();

    private void InitialSetting()
    {
        if (coinsAmount == 0) coinsAmount = DefaultReward;
        if (pileOfCoins is null) return;
        var coins = pileOfCoins.Transform;
        for (var i = 0; i < coins.ChildCount && i < MaxCoins; i++)
        {
            var c = coins.GetChild(i);
            initialPos[i] = c is RectTransform rt ? rt.AnchoredPosition : new Vector2(c.LocalPosition.X, c.LocalPosition.Y);
            initialRotation[i] = c.Rotation;
        }
    }

    private void RestoreCoins()
    {
        if (pileOfCoins is null) return;
        var coins = pileOfCoins.Transform;
        for (var i = 0; i < coins.ChildCount && i < MaxCoins; i++)
        {
            var c = coins.GetChild(i);
            if (c is RectTransform rt) rt.AnchoredPosition = initialPos[i];
            c.Rotation = initialRotation[i];
        }
    }

    public void CountCoins()
    {
        if (pileOfCoins is not null)
        {
            pileOfCoins.SetActive(true);
            var coins = pileOfCoins.Transform;
            var pulse = counter?.Transform.Parent is { ChildCount: > 1 } p ? p.GetChild(1) : null;
            var target = targetPos is null ? Vector3.Zero : new Vector3(targetPos.CanvasPosition, 0f);
            for (var i = 0; i < coins.ChildCount && i < MaxCoins; i++)
            {
                var c = coins.GetChild(i);
                var d = 0.06f * i;
                c.TweenScale(1f, 0.3f).SetDelay(d).SetEase(Ease.OutBack);
                if (targetPos is not null) c.TweenMove(target, 0.8f).SetDelay(d + 0.5f).SetEase(Ease.InBack);
                c.TweenRotateShortest(Vector3.Zero, 0.5f).SetDelay(d + 0.5f).SetEase(Ease.Flash);
                c.TweenScale(0f, 0.3f).SetDelay(d + 1.5f).SetEase(Ease.OutBack);
                pulse?.TweenScale(1.1f, 0.1f).SetLoops(10, LoopType.Yoyo).SetEase(Ease.InOutSine).SetDelay(1.2f);
            }
        }

        StartRoutine(CountDollars());
    }

    private IEnumerator CountDollars()
    {
        yield return new WaitForSeconds(0.3f);
        if (collectSound is not null) GameHooks.Sound?.PlayOneShot(collectSound);
        yield return new WaitForSeconds(2f);
        Credit();
        pileOfCoins?.SetActive(false);
    }

    private void Credit()
    {
        if (scoreAd) return;
        GlobalManager.Score += coinsAmount;
        scoreAd = true;
        ShowBalance();
    }

    private void ShowBalance()
    {
        if (counter is not null) counter.Content = GlobalManager.Score.ToString(CultureInfo.InvariantCulture);
    }
}
