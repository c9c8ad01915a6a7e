/*
 * Drives the vehicle store by clicking its buttons in a session world, and checks which entry is
 * shown, what can be bought and which vehicle a level starts with. The constructor runs for each
 * test, so each begins on the vehicle screen of a new world, which Dispose takes down. Tests set
 * money, ownership and the mission through GlobalManager's static members, then read the outcome
 * from there, from the store's widgets and from the vehicles' active flags.
 */
using Furrow.Game.Game;
using Furrow.Game.Tests.Game;
using Furrow.Game.UI;
using static Furrow.Game.Tests.Game.SessionWorld;

namespace Furrow.Game.Tests.UI;

public sealed class StoreTests : IDisposable
{
    private readonly SessionWorld w = new(wheatLevels: 8, riceLevels: 2);

    public StoreTests()
    {
        // Marked before the world runs its first second, so the privacy key is already set when
        // the screens start up.
        GlobalManager.Mark(UIManager.PrivacyKey);
        w.Host.RunSeconds(1);
        w.UI.ActivateScreen(w.UI.vehicleScreen!);
        // Clicks come only after this wait. A test that returns to the store later has to repeat
        // both the activation and the wait.
        w.Host.RunSeconds(0.6);
    }

    public void Dispose() => w.Dispose();

    private ObjectSelection Store => w.Screens.Store;

    [Fact]
    public void Browsing_wraps_over_entries_0_to_3_and_never_offers_the_harvester()
    {
        var seen = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            w.Click(w.Screens.StoreNext, 0.1);
            seen.Add(Store.activeObjectIdx);
        }

        // Five steps forward from entry 0 wrap after 3 and end on 1. The two steps back then go 1,
        // 0, 3, so the wrap is checked in both directions.
        Assert.Equal([1, 2, 3, 0, 1], seen);
        w.Click(w.Screens.StorePrevious, 0.1);
        w.Click(w.Screens.StorePrevious, 0.1);
        Assert.Equal(3, Store.activeObjectIdx);
        Assert.True(w.Vehicles[3].GameObject.ActiveSelf);
        Assert.False(w.Vehicles[0].GameObject.ActiveSelf);
        Assert.Equal(StoreCatalog.Entries[3].Name, Store.characterStats.CharacterName!.Content);
        Assert.Equal(StoreCatalog.Entries[3].Ratings.PowerValue, Store.characterStats.PowerBar!.FillAmount);
        Assert.True(Shown(w.Screens.StoreBuy.GameObject), "a closed vehicle offers buy, price and lock");
        Assert.True(Shown(Store.Lock!.GameObject));
        Assert.False(Shown(w.Screens.StorePlay.GameObject));
    }

    [Theory]
    [InlineData(4999, false)]
    [InlineData(5000, true)]
    public void Buying_needs_the_full_price(int balance, bool bought)
    {
        GlobalManager.Score = balance;
        w.Click(w.Screens.StoreNext, 0.1); // entry 1 costs 5000
        w.Click(w.Screens.StoreBuy, 0.5);
        Assert.Equal(bought, GlobalManager.IsMarked("Vehicle1"));
        // The price is taken off the balance, 5000 − 5000 = 0. At 4999 nothing is taken and the
        // popup appears instead.
        Assert.Equal(bought ? 0 : balance, GlobalManager.Score);
        Assert.Equal(!bought, Shown(Store.insuficientCash));
        Assert.Equal(bought, Shown(w.Screens.StorePlay.GameObject));
        if (!bought)
        {
            w.Click(w.Screens.CashPopupOk, 0.1);
            Assert.False(Shown(Store.insuficientCash));
        }
    }

    [Fact]
    public void An_owned_key_holding_another_value_cannot_be_bought_again()
    {
        GlobalManager.Score = 100000;
        // There is money enough for the price, so the refusal can only come from the key already
        // holding a value. It shows through the same popup as a lack of cash.
        GlobalManager.SetData("Vehicle1", 1);
        w.Click(w.Screens.StoreNext, 0.1);
        w.Click(w.Screens.StoreBuy, 0.5);
        Assert.Equal(100000, GlobalManager.Score);
        Assert.True(Shown(Store.insuficientCash));
    }

    [Fact]
    public void A_harvest_level_drives_entry_4_and_the_store_then_shows_the_chosen_vehicle_again()
    {
        GlobalManager.Mark("Vehicle2");
        GlobalManager.mission_no = 7; // wheat 7 is the harvest
        w.Levels.tractorAttachments = TractorAttachments.Harvestor;
        w.Click(w.Screens.StoreNext, 0.1);
        w.Click(w.Screens.StoreNext, 0.1);
        w.Click(w.Screens.StorePlay);
        Assert.Equal(2, GlobalManager.currentVehicle);
        // The store's choice stays 2, while the harvester attachment makes the game drive entry 4.
        // The two currentVehicle members therefore differ during this level, and the store goes
        // back to the choice afterwards.
        Assert.Same(w.Vehicles[4].GameObject, w.Game.currentVehicle);
        Assert.True(w.Vehicles[4].GameObject.ActiveSelf);
        Assert.Equal(w.Levels.CurrentRecord.startPoint!.Position, w.Vehicles[4].Transform.Position);
        // The last event names the vehicle that is driven, not the one that was chosen.
        Assert.Equal("_" + StoreCatalog.Entries[4].Name, w.Analytics[^1]);

        w.Game.HomeButton();
        w.UI.ActivateScreen(w.UI.vehicleScreen!);
        w.Host.RunSeconds(0.6);
        Assert.Equal(2, Store.activeObjectIdx);
        Assert.True(w.Vehicles[2].GameObject.ActiveSelf);
    }

    [Fact]
    public void Only_the_first_start_ever_asks_for_the_steering()
    {
        w.Click(w.Screens.StorePlay);
        // No steering is picked here, yet the second Play goes to the objective: having been asked
        // once is enough.
        Assert.True(Shown(w.UI.chooseControllScreen));
        w.Game.HomeButton();
        w.UI.ActivateScreen(w.UI.vehicleScreen!);
        w.Host.RunSeconds(0.6);
        w.Click(w.Screens.StorePlay);
        Assert.True(Shown(w.UI.objectiveScreen));
        Assert.False(Shown(w.UI.chooseControllScreen));
    }
}
