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
/// The victory screen's coin pile: pops up, flies to the counter and vanishes, and the counter
/// moves on to the new balance as it lands. The reward itself was stored when the level was won
/// (<see cref="ShowArriving"/>), so quitting before the pile lands loses nothing, and showing the
/// screen again never pays twice.
/// </summary>
public sealed class CoinRewardAnimated : Behaviour
{
    public const int MaxCoins = 10;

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

    /// <summary>Coins already in the balance that the counter has yet to show arriving.</summary>
    [NonSerialized] public int arriving;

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

    protected override void OnDisable() => Land();

    /// <summary>The session stored <paramref name="amount"/> coins for a won level; the next showing counts them in.</summary>
    public void ShowArriving(int amount)
    {
        coinsAmount = amount;
        arriving = amount;
    }

    private void InitialSetting()
    {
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
        Land();
        pileOfCoins?.SetActive(false);
    }

    // The pile has landed (or the screen was left): the counter shows the whole balance from now on.
    private void Land()
    {
        if (scoreAd) return;
        arriving = 0;
        scoreAd = true;
        ShowBalance();
    }

    private void ShowBalance()
    {
        if (counter is not null) counter.Content = (GlobalManager.Score - arriving).ToString(CultureInfo.InvariantCulture);
    }
}
