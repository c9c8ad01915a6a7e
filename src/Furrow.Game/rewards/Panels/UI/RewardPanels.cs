using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Game.Rewards;

/// <summary>
/// Builds the daily reward and treasure panels as full-screen UI under a canvas, bound to their
/// controllers. The menu calls <see cref="ShowDailyReward"/> or <see cref="ShowTreasure"/>; the
/// close button hides a panel and showing it again brings back the same one.
/// </summary>
public static class RewardPanels
{
    public const string DailyPanelName = "Daily Reward Panel";
    public const string TreasurePanelName = "Treasure Panel";
    public const string DailyTimerUid = "daily_timer";
    public const string DailyGroupUid = "daily_reward";
    public const string TreasureTableUid = "treasure_chest";
    public const int TreasureCards = 8;

    private static readonly Vector2 WindowSize = new(1300f, 960f);
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.65f);
    private static readonly Color Window = new(0.14f, 0.2f, 0.32f);
    private static readonly Color CardFace = new(0.98f, 0.93f, 0.8f);
    private static readonly Color CardText = new(0.3f, 0.2f, 0.1f);
    private static readonly Color Action = new(0.96f, 0.62f, 0.15f);
    private static readonly Color CloseRed = new(0.85f, 0.25f, 0.22f);
    private static readonly Color SwitchOff = new(0.55f, 0.55f, 0.6f);
    private static readonly Color SwitchOn = new(0.3f, 0.75f, 0.35f);

    /// <summary>The reward content the panels use; set by <see cref="Install"/>.</summary>
    public static RewardCatalog? Catalog { get; private set; }

    /// <summary>Loads the reward content (the embedded files unless one is given) and makes the reward manager if there is none.</summary>
    public static RewardManager Install(RewardCatalog? catalog = null)
    {
        Catalog = catalog ?? Catalog ?? RewardContentLoader.LoadEmbedded();
        if (EngineObject.IsAlive(RewardManager.Self)) return RewardManager.Self!;
        return new GameObject("Reward Manager").AddComponent<RewardManager>();
    }

    /// <summary>Shows the daily reward panel under <paramref name="parent"/> (a canvas), building it the first time.</summary>
    public static RectTransform ShowDailyReward(Transform parent) => Show(parent, DailyPanelName) ?? BuildDailyReward(parent).Root;

    /// <summary>Shows the treasure panel under <paramref name="parent"/> (a canvas), building it the first time.</summary>
    public static RectTransform ShowTreasure(Transform parent) => Show(parent, TreasurePanelName) ?? BuildTreasure(parent).Root;

    public static DailyRewardPanel BuildDailyReward(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Install();
        var (root, window) = Frame(parent, DailyPanelName, "Daily Reward");

        var card = Card(window, "Reward Card", new Vector2(300f, 380f), new Vector2(0f, 150f), picture: 200f, fontSize: 60);
        var timer = UIBuilder.Text("Countdown", window, "", 48, new Vector2(1000f, 170f), new Vector2(0f, -140f));
        timer.RaycastTarget = false;
        var claim = ActionButton(window, "Claim Button", "Claim", new Vector2(-210f, -350f));
        var leap = ActionButton(window, "Time Leap Button", "Time Leap", new Vector2(210f, -350f));
        var close = CloseButton(window, root);
        var toggle = AnimateSwitch(window);

        var controller = root.GameObject.AddComponent<DailyRewardsController>();
        controller.dailyRewardsTimer = Catalog!.Get<Timer>(DailyTimerUid);
        controller.dailyReward = Catalog.Get<ScriptableGroup>(DailyGroupUid);
        controller.rewardCell = card;
        controller.timerLabel = timer;
        controller.claimButton = claim;
        controller.timeLeapButton = leap;
        controller.animateToggle = toggle;
        controller.cardFlip = CardFlip.Instance;
        claim.OnClick.AddListener(controller.Claim);
        leap.OnClick.AddListener(controller.TimeLeap);

        root.GameObject.SetActive(true);
        return new DailyRewardPanel(root, controller, card, timer, claim, leap, close, toggle);
    }

    public static TreasurePanel BuildTreasure(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Install();
        var (root, window) = Frame(parent, TreasurePanelName, "Treasure");

        var chest = UIBuilder.Image("Chest", window, Color.White, new Vector2(300f, 260f), new Vector2(0f, 225f));
        chest.Sprite = RewardPictures.Sprite(RewardPictures.Chest);
        chest.PreserveAspect = true;
        chest.RaycastTarget = false;

        var table = UIBuilder.Element("Cards", window, new Vector2(760f, 440f), new Vector2(0f, -130f));
        for (var i = 0; i < TreasureCards; i++)
        {
            var column = i % 4;
            var row = i / 4;
            Card(table, $"Card {i + 1}", new Vector2(170f, 210f), new Vector2(-285f + column * 190f, 110f - row * 225f), picture: 110f, fontSize: 40);
        }

        var open = ActionButton(window, "Open Button", "Open", new Vector2(0f, -415f));
        var close = CloseButton(window, root);
        var toggle = AnimateSwitch(window);

        var controller = root.GameObject.AddComponent<TreasureController>();
        controller.treasureDropTable = Catalog!.Get<DropTable>(TreasureTableUid);
        controller.table = table;
        controller.openButton = open;
        controller.animateToggle = toggle;
        controller.cardFlip = CardFlip.Instance;
        controller.chestDrop = new ChestDrop((RectTransform)chest.Transform);
        open.OnClick.AddListener(controller.OpenTreasure);

        root.GameObject.SetActive(true);
        return new TreasurePanel(root, controller, (RectTransform)chest.Transform, table, open, close, toggle);
    }

    private static RectTransform? Show(Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (parent.Find(name) is not RectTransform existing) return null;
        existing.GameObject.SetActive(true);
        existing.SetAsLastSibling();
        return existing;
    }

    // Built inactive so every part exists before the controller wakes and binds to it.
    private static (RectTransform Root, RectTransform Window) Frame(Transform parent, string name, string title)
    {
        var root = UIBuilder.Panel(name, parent);
        root.GameObject.SetActive(false);
        var shade = UIBuilder.Image("Backdrop", root, Backdrop);
        ((RectTransform)shade.Transform).SetStretch();
        var window = (RectTransform)UIBuilder.Image("Window", root, Window, WindowSize).Transform;
        var heading = UIBuilder.Text("Title", window, title, 72, new Vector2(560f, 100f), new Vector2(0f, WindowSize.Y / 2f - 60f));
        heading.RaycastTarget = false;
        return (root, window);
    }

    private static RectTransform Card(Transform parent, string name, Vector2 size, Vector2 position, float picture, int fontSize)
    {
        var face = UIBuilder.Image(name, parent, CardFace, size, position);
        face.Sprite = RewardPictures.Sprite(RewardPictures.Card);
        face.RaycastTarget = false;
        var card = (RectTransform)face.Transform;
        var image = UIBuilder.Image("Picture", card, Color.White, new Vector2(picture, picture), new Vector2(0f, size.Y * 0.1f));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var label = UIBuilder.Text("Quantity", card, "", fontSize, new Vector2(size.X - 10f, fontSize * 1.3f), new Vector2(0f, -size.Y * 0.33f));
        label.Color = CardText;
        label.RaycastTarget = false;
        return card;
    }

    private static Button ActionButton(Transform parent, string name, string caption, Vector2 position)
    {
        var button = UIBuilder.Button(name, parent, new Vector2(360f, 100f), position);
        button.TargetGraphic!.Color = Action;
        Caption(button, caption, 44);
        Clicks(button);
        return button;
    }

    private static Button CloseButton(RectTransform window, RectTransform root)
    {
        var position = new Vector2(WindowSize.X / 2f - 65f, WindowSize.Y / 2f - 65f);
        var button = UIBuilder.Button("Close Button", window, new Vector2(90f, 90f), position, () => root.GameObject.SetActive(false));
        button.TargetGraphic!.Color = CloseRed;
        Caption(button, "X", 52);
        Clicks(button);
        return button;
    }

    private static ToggleButton AnimateSwitch(RectTransform window)
    {
        var top = WindowSize.Y / 2f - 60f;
        var left = -WindowSize.X / 2f;
        var label = UIBuilder.Text("Animate Label", window, "Animate", 34, new Vector2(170f, 60f), new Vector2(left + 105f, top));
        label.RaycastTarget = false;

        var background = UIBuilder.Image("Animate Switch", window, SwitchOn, new Vector2(200f, 80f), new Vector2(left + 300f, top));
        var toggle = background.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        // Authored on, so switching it on at panel creation rings no bell.
        toggle.SetIsOnWithoutNotify(true);
        var knob = UIBuilder.Image("Knob", background.Transform, Color.White, new Vector2(70f, 70f), new Vector2(ToggleButton.KnobX, 0f));
        knob.Sprite = RewardPictures.Sprite(RewardPictures.SwitchKnob);
        knob.RaycastTarget = false;

        var button = background.GameObject.AddComponent<ToggleButton>();
        button.toggle = toggle;
        button.handle = (RectTransform)knob.Transform;
        button.background = background;
        button.backgroundColors = [SwitchOff, SwitchOn];
        button.bells = [RewardSounds.ToggleOff, RewardSounds.ToggleOn];
        return button;
    }

    private static void Caption(Button button, string caption, int size)
    {
        var rt = (RectTransform)button.Transform;
        var text = UIBuilder.Text("Caption", rt, caption, size, rt.SizeDelta);
        text.RaycastTarget = false;
    }

    private static void Clicks(Button button) => button.GameObject.AddComponent<SimpleButton>().bell = RewardSounds.Click;
}
