/*
 * Drives a store screen that shows one entry of objecstsList at a time. NextObject, PreviousObject
 * and SelectObject change activeObjectIdx and swap the visible vehicle, then UpdateStats and
 * UpdateInfo redraw the texts, bars and buttons from that index. Coins and ownership are not kept
 * here: both are read from and written to GlobalManager, so BuyItem changes them there and then
 * refreshes the widgets. SetInitialSettings puts the screen back to GlobalManager.currentVehicle
 * each time it runs from OnEnable.
 */
using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Game;

namespace Furrow.Game.UI;

/// <summary>
/// The tractor store: one vehicle at a time with its name and ratings, browsing, buying with coins
/// and starting the chosen level with an owned vehicle.
/// </summary>
public sealed partial class ObjectSelection : Behaviour
{
    public static ObjectSelection? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    private static readonly HostSlot<ObjectSelection?> InstanceSlot = new();

    public Objecsts[] objecstsList = [];
    public CharacterStats characterStats = new();
    public Text? totalEarningTxt;
    public Text? objectPrice;
    public Button? playButton;
    public Button? BuyButton;
    public Button? leftButton;
    public Button? rightButton;
    public string? nextButtonSound = "next";
    public string? backButtonSound = "back";
    public string? equipClip = "equip";
    public string? loseSound = "lose";
    public GameObject? insuficientCash;
    public GameObject? previousScreen;
    public Image? Lock;
    public bool useStaticPosition;
    public Transform? defaultSpawnpoint;
    public bool isLocked;
    /// <summary>
    /// Index of the entry on show; UpdateInfo, UpdateStats and BuyItem all work on it, so it must
    /// be set before they are called.
    /// </summary>
    public int activeObjectIdx;
    /// <summary>
    /// The position Step counts from when browsing.
    /// </summary>
    public int objectIndex;
    public float smoothSpeed = 5f;
    public int previousObjectIdx;

    /// <summary>Entries offered by browsing: all but the last.</summary>
    public int BrowsableCount => Math.Max(1, objecstsList.Length - 1);

    public static bool IsOwned(int index) => GlobalManager.IsMarked(GlobalManager.VehicleKey(index));

    protected override void Awake()
    {
        Instance = this;
        // Entry 0 is marked as owned without a purchase, so UpdateInfo offers the play button for
        // it.
        GlobalManager.Mark(GlobalManager.VehicleKey(0));
    }

    protected override void OnEnable() => SetInitialSettings();

    protected override void Start()
    {
        Time.TimeScale = 1f;
        isLocked = false;
        UpdateInfo();
        UpdateStats();
    }

    /// <summary>Lays the showroom out again: every vehicle hidden on its spot, the chosen one shown.</summary>
    public void SetInitialSettings()
    {
        activeObjectIdx = GlobalManager.currentVehicle;
        // -1 equals no entry index, so any chosen entry differs from it.
        framedIndex = -1;
        foreach (var entry in objecstsList)
        {
            if (entry.@object == null) continue;
            entry.@object.SetActive(false);
            // Either one spot shared by all entries or each entry's own; with no spot the vehicle
            // stays where it is.
            var spot = useStaticPosition ? defaultSpawnpoint : entry.spawnPoint;
            if (spot != null) entry.@object.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        }

        var game = GameManager.Instance;
        if (game?.mainCamera is { } cam && game.cameraInitPos != null)
            cam.Transform.SetPositionAndRotation(game.cameraInitPos.Position, game.cameraInitPos.Rotation);
        // Comes after the loop has hidden every vehicle. An index outside the list shows nothing.
        Entry(activeObjectIdx)?.@object?.SetActive(true);
        UpdateInfo();
        UpdateStats();
    }

    public void NextObject() => Step(+1);

    public void PreviousObject() => Step(-1);

    private void Step(int delta)
    {
        PlaySound(nextButtonSound);
        previousObjectIdx = objectIndex;
        var next = objectIndex + delta;
        // The last entry is left out of browsing. With five entries last is 3: going forward from
        // 3 gives 4, which wraps to 0, and going back from 0 gives -1, which wraps to 3. With a
        // single entry last is -1, and both directions end on 0.
        var last = objecstsList.Length - 2;
        if (next > last) next = 0;
        if (next < 0) next = Math.Max(0, last);
        objectIndex = activeObjectIdx = next;
        if (Entry(next) is { } entry && entry.@object != null)
        {
            var spot = useStaticPosition ? defaultSpawnpoint : entry.spawnPoint;
            if (spot != null) entry.@object.Transform.Position = spot.Position;
            // Hiding comes before showing: when only one entry can be browsed, previous and next
            // are the same object, and the reverse order would leave it hidden.
            if (Entry(previousObjectIdx)?.@object is { } prev && prev != null) prev.SetActive(false);
            entry.@object.SetActive(true);
            if (objectPrice is not null) objectPrice.Content = entry.objectPrice.ToString(CultureInfo.InvariantCulture);
        }

        UpdateStats();
        UpdateInfo();
    }

    public void BuyItem()
    {
        if (Entry(activeObjectIdx) is not { } entry) return;
        var key = GlobalManager.VehicleKey(activeObjectIdx);
        // A score equal to the price is enough: 5000 coins buy a 5000 entry and leave 0. The
        // second test keeps an owned entry from being charged again.
        if (GlobalManager.Score >= entry.objectPrice && GlobalManager.GetDataInt(key) == 0)
        {
            GlobalManager.Score -= entry.objectPrice;
            GlobalManager.Mark(key);
            if (equipClip is not null) GameHooks.Sound?.PlayOneShot(equipClip);
            // Swaps the buy button for the play button and shows the reduced score.
            UpdateInfo();
            return;
        }

        PlaySound(loseSound);
        if (insuficientCash is not null)
        {
            // Scaled to zero before it is activated, so the panel grows from nothing to full size
            // in 0.4 seconds instead of flashing up at full size first.
            insuficientCash.Transform.LocalScale = System.Numerics.Vector3.Zero;
            insuficientCash.SetActive(true);
            Engine.Tweens.TweenExtensions.TweenScale(insuficientCash.Transform, 1f, 0.4f).SetEase(Engine.Tweens.Ease.OutBack);
        }
    }

    public void Wait() => insuficientCash?.SetActive(false);

    public void Back()
    {
        PlaySound(backButtonSound);
        GameObject.SetActive(false);
        previousScreen?.SetActive(true);
    }

    /// <summary>A direct pick of an entry; the one shown before is hidden.</summary>
    public void SelectObject(int _index)
    {
        if (Entry(_index) is not { } entry) return;
        PlaySound(nextButtonSound);
        // Must run while activeObjectIdx still holds the old entry. Picking the entry already on
        // show skips the hiding.
        if (Entry(activeObjectIdx)?.@object is { } shown && shown != null && _index != activeObjectIdx) shown.SetActive(false);
        var spot = useStaticPosition ? defaultSpawnpoint : entry.spawnPoint;
        if (entry.@object != null)
        {
            if (spot != null) entry.@object.Transform.Position = spot.Position;
            entry.@object.SetActive(true);
        }

        activeObjectIdx = previousObjectIdx = _index;
        if (objectPrice is not null) objectPrice.Content = entry.objectPrice.ToString(CultureInfo.InvariantCulture);
        UpdateStats();
        UpdateInfo();
    }

    private void UpdateInfo()
    {
        // Ownership is read afresh on each call, and this one flag sets all four widgets: lock,
        // buy button and price show together, the play button only when they do not. Call it after
        // any change of entry, score or ownership.
        isLocked = !IsOwned(activeObjectIdx);
        Lock?.GameObject.SetActive(isLocked);
        BuyButton?.GameObject.SetActive(isLocked);
        objectPrice?.GameObject.SetActive(isLocked);
        playButton?.GameObject.SetActive(!isLocked);
        if (totalEarningTxt is not null) totalEarningTxt.Content = GlobalManager.Score.ToString(CultureInfo.InvariantCulture);
    }

    private void UpdateStats()
    {
        if (Entry(activeObjectIdx) is not { } entry) return;
        if (characterStats.CharacterName is { } name) name.Content = entry.objectName;
        if (characterStats.HealthBar is { } h) h.FillAmount = entry.specificationValues.HealthValue;
        if (characterStats.StaminaBar is { } s) s.FillAmount = entry.specificationValues.StaminaValue;
        if (characterStats.PowerBar is { } p) p.FillAmount = entry.specificationValues.PowerValue;
        if (objectPrice is not null) objectPrice.Content = entry.objectPrice.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Bounds-checked lookup: an index below 0 or past the end gives null, which callers treat as
    /// nothing to do. This also covers an empty list.
    /// </summary>
    private Objecsts? Entry(int index) => index >= 0 && index < objecstsList.Length ? objecstsList[index] : null;

    private static void PlaySound(string? clip)
    {
        if (clip is not null && GlobalManager.IsSwitchOn(GlobalManager.SfxKey, "True")) GameHooks.Sound?.PlayOneShot(clip);
    }
}
