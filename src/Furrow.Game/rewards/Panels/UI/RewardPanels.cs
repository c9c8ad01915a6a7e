/*
 * Looks up a panel by name under the given parent and builds it only when none is found. A build
 * first ensures that content and a reward manager exist, then creates an inactive root and window,
 * adds the visible parts, hands them to a controller, connects the buttons and activates the root
 * last. That order matters because the controller reads its fields when it wakes. Closing only
 * deactivates the root, so the panel and its controller stay available for the next showing. The
 * catalog is shared by both panels.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.UI;

namespace Furrow.Game.Rewards;

/// <summary>
/// Builds the daily reward and treasure panels as full-screen UI under a canvas, bound to their
/// controllers. The menu calls <see cref="ShowDailyReward"/> or <see cref="ShowTreasure"/>; the
/// close button hides a panel and showing it again brings back the same one.
/// </summary>
public static class RewardPanels
{
    /// <summary>
    /// Panel names are both the root object's name and the key Show searches for, so renaming a
    /// built root makes the next call build a second panel.
    /// </summary>
    public const string DailyPanelName = "Daily Reward Panel";
    public const string TreasurePanelName = "Treasure Panel";
    public const string DailyTimerUid = "daily_timer";
    public const string DailyGroupUid = "daily_reward";
    public const string TreasureTableUid = "treasure_chest";
    /// <summary>
    /// Must fit the four-column grid: eight cards fill two rows, while a ninth would be centred at
    /// y = 110 - 450 = -340, outside the 440-high card area.
    /// </summary>
    public const int TreasureCards = 8;

    private static readonly Vector2 WindowSize = new(1300f, 960f);
    private static readonly Color CardFace = new(0.98f, 0.93f, 0.8f);
    private static readonly Color SwitchOff = Color.FromBytes(170, 150, 130);
    private static readonly Color SwitchOn = Palette.Go;

    /// <summary>The reward content the panels use; set by <see cref="Install"/>.</summary>
    public static RewardCatalog? Catalog
    {
        get => CatalogSlot.Value;
        private set => CatalogSlot.Value = value;
    }

    private static readonly HostSlot<RewardCatalog?> CatalogSlot = new();

    /// <summary>Loads the reward content (the embedded files unless one is given) and makes the reward manager if there is none.</summary>
    public static RewardManager Install(RewardCatalog? catalog = null)
    {
        // An explicit catalog replaces the current one, otherwise the current one is kept, and
        // embedded content is loaded only when neither exists. Panels already built keep the items
        // they were given.
        Catalog = catalog ?? Catalog ?? RewardContentLoader.LoadEmbedded();
        // A living manager is reused, so repeated calls do not add more.
        if (EngineObject.IsAlive(RewardManager.Self)) return RewardManager.Self!;
        return new GameObject("Reward Manager").AddComponent<RewardManager>();
    }

    /// <summary>Shows the daily reward panel under <paramref name="parent"/> (a canvas), building it the first time.</summary>
    public static RectTransform ShowDailyReward(Transform parent) => Show(parent, DailyPanelName) ?? BuildDailyReward(parent).Root;

    /// <summary>Shows the treasure panel under <paramref name="parent"/> (a canvas), building it the first time.</summary>
    public static RectTransform ShowTreasure(Transform parent) => Show(parent, TreasurePanelName) ?? BuildTreasure(parent).Root;

    /// <summary>
    /// Builds a new panel on each call without looking for an existing one; ShowDailyReward does
    /// that check first.
    /// </summary>
    public static DailyRewardPanel BuildDailyReward(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Has to run before the controller wakes: it fills Catalog, read below, and provides the
        // manager on which the controller registers its timer.
        Install();
        var (root, window) = Frame(parent, DailyPanelName, "Daily Reward");

        Tray(window, new Vector2(420f, 440f), new Vector2(0f, 115f));
        var card = Card(window, "Reward Card", new Vector2(300f, 380f), new Vector2(0f, 115f), picture: 200f, fontSize: 60);
        // Starts empty; the controller writes the countdown here on each timer update.
        var timer = UIBuilder.Text("Countdown", window, "", 48, new Vector2(1000f, 170f), new Vector2(0f, -195f));
        timer.Color = Palette.Ink;
        timer.RaycastTarget = false;
        var claim = ActionButton(window, "Claim Button", "Claim", Palette.Go, new Vector2(-210f, -370f));
        var leap = ActionButton(window, "Time Leap Button", "Time Leap", Palette.Amber, new Vector2(210f, -370f));
        var close = CloseButton(window, root);
        var toggle = AnimateSwitch(window);

        var controller = root.GameObject.AddComponent<DailyRewardsController>();
        controller.dailyRewardsTimer = Catalog!.Get<Timer>(DailyTimerUid);
        controller.dailyReward = Catalog.Get<ScriptableGroup>(DailyGroupUid);
        // The controller wraps this card in a SimpleCell when it wakes, so it has to be set before
        // activation.
        controller.rewardCell = card;
        controller.timerLabel = timer;
        controller.claimButton = claim;
        controller.timeLeapButton = leap;
        controller.animateToggle = toggle;
        controller.cardFlip = CardFlip.Instance;
        claim.OnClick.AddListener(controller.Claim);
        leap.OnClick.AddListener(controller.TimeLeap);

        // Activation wakes the controller, which switches animation on, empties the card, disables
        // Claim and registers the daily timer. Any field assigned after this point would be missed
        // by that setup.
        root.GameObject.SetActive(true);
        return new DailyRewardPanel(root, controller, card, timer, claim, leap, close, toggle);
    }

    public static TreasurePanel BuildTreasure(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Install();
        var (root, window) = Frame(parent, TreasurePanelName, "Treasure");

        Tray(window, new Vector2(820f, 460f), new Vector2(0f, -112f));
        var chest = UIBuilder.Image("Chest", window, Color.White, new Vector2(300f, 200f), new Vector2(0f, 250f));
        chest.Sprite = RewardPictures.Sprite(RewardPictures.Chest);
        chest.PreserveAspect = true;
        chest.RaycastTarget = false;

        // Holds nothing but cards, because the controller turns each child into a reward cell, in
        // child order. The tray and chest are therefore children of the window instead.
        var table = UIBuilder.Element("Cards", window, new Vector2(760f, 440f), new Vector2(0f, -110f));
        for (var i = 0; i < TreasureCards; i++)
        {
            // Fills rows from left to right: i = 5 gives column 1 and row 1, so the card sits at x
            // = -285 + 190 = -95 and y = 110 - 225 = -115.
            var column = i % 4;
            var row = i / 4;
            Card(table, $"Card {i + 1}", new Vector2(170f, 210f), new Vector2(-285f + column * 190f, 110f - row * 225f), picture: 110f, fontSize: 40);
        }

        var open = ActionButton(window, "Open Button", "Open", Palette.Amber, new Vector2(0f, -415f));
        var close = CloseButton(window, root);
        var toggle = AnimateSwitch(window);

        var controller = root.GameObject.AddComponent<TreasureController>();
        controller.treasureDropTable = Catalog!.Get<DropTable>(TreasureTableUid);
        controller.table = table;
        controller.openButton = open;
        controller.animateToggle = toggle;
        controller.cardFlip = CardFlip.Instance;
        // ChestDrop records the chest's vertical position in its constructor as the place to
        // return to, so the chest must already be at its resting position.
        controller.chestDrop = new ChestDrop((RectTransform)chest.Transform);
        open.OnClick.AddListener(controller.OpenTreasure);

        // The controller builds its cells from the table's children on waking, so the cards have
        // to exist by now.
        root.GameObject.SetActive(true);
        return new TreasurePanel(root, controller, (RectTransform)chest.Transform, table, open, close, toggle);
    }

    /// <summary>
    /// Returns null when the parent has no such RectTransform, which tells the caller to build. A
    /// panel that is found is reactivated and moved to the last sibling position, so it draws over
    /// its siblings.
    /// </summary>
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
        var shade = UIBuilder.Image("Backdrop", root, Palette.Dim);
        ((RectTransform)shade.Transform).SetStretch();
        // The window is added after the backdrop so that it draws on top of the shade.
        var window = (RectTransform)Ui.Card("Window", root, WindowSize, Vector2.Zero).Transform;
        var heading = Ui.Label("Title", window, title, 72, new Vector2(700f, 100f), new Vector2(0f, WindowSize.Y / 2f - 70f));
        heading.RaycastTarget = false;
        return (root, window);
    }

    /// <summary>
    /// The picture must be created before the quantity text: SimpleCell.Over expects the Image on
    /// child 0 and the Text on child 1, and throws otherwise.
    /// </summary>
    private static RectTransform Card(Transform parent, string name, Vector2 size, Vector2 position, float picture, int fontSize)
    {
        var face = UIBuilder.Image(name, parent, CardFace, size, position);
        face.Sprite = RewardPictures.Sprite(RewardPictures.Card);
        face.RaycastTarget = false;
        var card = (RectTransform)face.Transform;
        var image = UIBuilder.Image("Picture", card, Color.White, new Vector2(picture, picture), new Vector2(0f, size.Y * 0.1f));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // Offsets scale with the card: at a height of 380 the picture is centred 38 above the
        // middle and this text about 125 below it.
        var label = UIBuilder.Text("Quantity", card, "", fontSize, new Vector2(size.X - 10f, fontSize * 1.3f), new Vector2(0f, -size.Y * 0.33f));
        label.Color = Palette.Ink;
        label.RaycastTarget = false;
        return card;
    }

    // A light tan inset behind the cards, so the cream cards stand out from the cream window.
    private static void Tray(Transform window, Vector2 size, Vector2 position) =>
        Ui.Panel("Tray", window, Palette.Row, size, position).RaycastTarget = false;

    /// <summary>
    /// The click handler passed here is empty because the controller does not exist yet; the build
    /// methods add the real listener later.
    /// </summary>
    private static Button ActionButton(Transform parent, string name, string caption, Color color, Vector2 position)
    {
        var button = Ui.Button(name, parent, caption, color, new Vector2(360f, 110f), position, () => { }, fontSize: 46);
        Clicks(button);
        return button;
    }

    private static Button CloseButton(RectTransform window, RectTransform root)
    {
        // With a 1300 by 960 window this is (580, 410), level with the title.
        var position = new Vector2(WindowSize.X / 2f - 70f, WindowSize.Y / 2f - 70f);
        var button = Ui.Button("Close Button", window, "X", Palette.Stop, new Vector2(96f, 96f), position, () => root.GameObject.SetActive(false), fontSize: 52);
        KeyTarget.Add(root.GameObject, button);
        Clicks(button);
        return button;
    }

    private static ToggleButton AnimateSwitch(RectTransform window)
    {
        // Stacked in the top-left corner, opposite the close button, so the title keeps the middle.
        var top = WindowSize.Y / 2f;
        // Gives x = -500; with top = 480, the label is centred at y = 435 and the switch at 365.
        var x = -WindowSize.X / 2f + 150f;
        var label = Ui.Label("Animate Label", window, "Animate", 32, new Vector2(220f, 50f), new Vector2(x, top - 45f), Palette.SoftInk);
        label.RaycastTarget = false;

        var background = UIBuilder.Image("Animate Switch", window, SwitchOn, new Vector2(200f, 80f), new Vector2(x, top - 115f));
        background.Sprite = Ui.Rounded;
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
        // Off comes first and on second, in both this array and the bells.
        button.backgroundColors = [SwitchOff, SwitchOn];
        button.bells = [RewardSounds.ToggleOff, RewardSounds.ToggleOn];
        return button;
    }

    private static void Clicks(Button button) => button.GameObject.AddComponent<SimpleButton>().bell = RewardSounds.Click;
}
