/*
 * Pins down how GlobalManager stores progress and settings: its key names, its typed values, the
 * marker 6676 for yes and the exact text True for a switch that is on. The constructor creates a
 * host around an in-memory store, and the static GlobalManager then works on that host's store, so
 * the tests can check it from both sides. Session variables are covered as well; they live outside
 * the store and are cleared by ResetSession.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Platform;
using Furrow.Engine.Storage;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.Game;

public sealed class GlobalManagerTests : IDisposable
{
    private readonly KeyValueStore store = KeyValueStore.InMemory();
    /// <summary>
    /// A unique folder per test instance keeps runs apart. It is only a path at this point; the
    /// restart test is the one that saves into it.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "furrow-game-test-" + Guid.NewGuid().ToString("N"));

    public GlobalManagerTests()
    {
        // The host is not kept, because creating it is enough to make it the one GlobalManager
        // reads from.
        _ = new GameHost(store);
        GlobalManager.ResetSession();
    }

    public void Dispose()
    {
        // Most tests never write to disk, and deleting a missing folder would throw.
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_fresh_installation_reads_defaults()
    {
        Assert.Equal(0, GlobalManager.GetDataInt("Money"));
        Assert.Equal(0, GlobalManager.Score);
        Assert.Equal("", GlobalManager.GetDataString("Music"));
        Assert.Equal("True", GlobalManager.GetDataString("Music", "True"));
        Assert.Equal(0f, GlobalManager.GetDataFloat("Speed"));
        Assert.False(GlobalManager.IsMarked(GlobalManager.LevelKey(CropsName.Wheet, 0)));
        Assert.True(GlobalManager.EnableAds);
        Assert.Empty(store.Keys); // reading writes nothing
    }

    [Fact]
    public void The_three_SetData_overloads_store_their_own_type()
    {
        GlobalManager.SetData("i", 6676);
        GlobalManager.SetData("s", "6676");
        GlobalManager.SetData("f", 66.76f);

        // Reading a key as another type gives that type's default: the integer under "i" is not
        // converted to text or to a float.
        Assert.Equal((6676, "", 0f), (GlobalManager.GetDataInt("i"), GlobalManager.GetDataString("i"), GlobalManager.GetDataFloat("i")));
        // The stored text "6676" does not turn into a number, and the default "x" is ignored
        // because the key holds text.
        Assert.Equal((0, "6676"), (GlobalManager.GetDataInt("s"), GlobalManager.GetDataString("s", "x")));
        Assert.Equal(66.76f, GlobalManager.GetDataFloat("f"));
    }

    [Theory]
    [InlineData(6676, true)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    [InlineData(-6676, false)]
    [InlineData(6677, false)]
    public void Only_exactly_6676_counts_as_yes(int stored, bool open)
    {
        // Only equality with the marker opens: its neighbour 6677, its negative and a plain 1 all
        // count as no.
        GlobalManager.SetData("RiceModeLocked", stored);
        Assert.Equal(open, GlobalManager.IsMarked("RiceModeLocked"));
    }

    [Fact]
    public void The_marker_stored_as_text_counts_as_no()
    {
        GlobalManager.SetData("Vehicle2", "6676");
        Assert.False(GlobalManager.IsMarked("Vehicle2"));
        // Mark replaces the text with the integer marker under the same key.
        GlobalManager.Mark("Vehicle2");
        Assert.True(GlobalManager.IsMarked("Vehicle2"));
    }

    [Theory]
    [InlineData(null, "True", true)]  // most readers: absent means on
    [InlineData(null, "", false)]     // the readers that pass no default: absent means off
    [InlineData("True", "", true)]
    [InlineData("true", "True", false)]
    [InlineData("TRUE", "True", false)]
    [InlineData("False", "True", false)]
    [InlineData("True ", "True", false)]
    public void Switch_settings_are_on_only_for_the_exact_text_True(string? stored, string readerDefault, bool on)
    {
        // Null stands for a key that was never written; it is the one case in which the reader's
        // default decides.
        if (stored is not null)
            GlobalManager.SetData("SFX", stored);
        // The comparison is exact, so "true" and "True " with a trailing space both read as off,
        // even when the default is "True".
        Assert.Equal(on, GlobalManager.IsSwitchOn("SFX", readerDefault));
    }

    [Fact]
    public void SetSwitch_writes_the_texts_the_readers_expect()
    {
        GlobalManager.SetSwitch("Music", false);
        Assert.Equal("False", GlobalManager.GetDataString("Music"));
        GlobalManager.SetSwitch("Music", true);
        Assert.Equal("True", GlobalManager.GetDataString("Music"));
    }

    [Fact]
    public void EnableAds_is_on_when_fresh_and_stores_0_or_6676()
    {
        Assert.True(GlobalManager.EnableAds);

        GlobalManager.EnableAds = false;
        Assert.False(GlobalManager.EnableAds);
        // The key records that ads are disabled, so the sense is inverted: switching ads off
        // stores the marker, and switching them on stores 0.
        Assert.Equal(6676, store.GetInt(GlobalManager.AdsDisabledKey));

        GlobalManager.EnableAds = true;
        Assert.True(GlobalManager.EnableAds);
        Assert.Equal(0, store.GetInt(GlobalManager.AdsDisabledKey));
        // Switching ads back on writes 0 and leaves the key in place.
        Assert.True(store.HasKey(GlobalManager.AdsDisabledKey));

        // A 1 is not the marker, so it does not disable ads.
        store.SetInt(GlobalManager.AdsDisabledKey, 1);
        Assert.True(GlobalManager.EnableAds);
    }

    /// <summary>
    /// Pairs each built key with the literal text found in saves. Numbers are appended without
    /// padding, so level 10 gives "WheetLevelLocked10". Changing one of these texts would cut
    /// existing saves off from their progress.
    /// </summary>
    public static TheoryData<string, string> Keys => new()
    {
        { GlobalManager.LevelKey(CropsName.Wheet, 0), "WheetLevelLocked0" },
        { GlobalManager.LevelKey(CropsName.Wheet, 10), "WheetLevelLocked10" },
        { GlobalManager.LevelKey(CropsName.Rice, 12), "RiceLevelLocked12" },
        { GlobalManager.LevelKey(CropsName.Cotton, 3), "CottonLevelLocked3" },
        { GlobalManager.ModeKey(CropsName.Rice), "RiceModeLocked" },
        { GlobalManager.ModeKey(CropsName.Wheet), "WheetModeLocked" },
        { GlobalManager.CompletedKey(CropsName.Wheet), "WheetModeCompleted" },
        { GlobalManager.VehicleKey(0), "Vehicle0" },
        { GlobalManager.VehicleKey(11), "Vehicle11" },
        { GlobalManager.MoneyKey, "Money" },
        { GlobalManager.MusicKey, "Music" },
        { GlobalManager.SfxKey, "SFX" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Composite_keys_are_plain_concatenations(string built, string expected) => Assert.Equal(expected, built);

    [Fact]
    public void Score_is_read_modify_write_without_a_lower_bound()
    {
        // Each += reads the stored sum and writes the new one: 0 + 1500 + 1000 = 2500. Taking 3000
        // away then leaves -500, with no stop at zero.
        GlobalManager.Score += 1500;
        GlobalManager.Score += 1000;
        Assert.Equal(2500, store.GetInt("Money"));

        GlobalManager.Score -= 3000;
        Assert.Equal(-500, GlobalManager.Score);
    }

    [Fact]
    public void Progress_written_during_play_is_there_after_a_restart()
    {
        var path = Path.Combine(dir, "save.dat");
        var host = new GameHost(KeyValueStore.Open(path));
        GlobalManager.Mark(GlobalManager.ModeKey(CropsName.Wheet));
        GlobalManager.Mark(GlobalManager.LevelKey(CropsName.Wheet, 10));
        GlobalManager.Score += 1234;
        GlobalManager.EnableAds = false;
        Assert.True(host.Store.FlushIfDirty(force: true)); // the host does this on quit

        // The second host reads the file anew and becomes the current one, so the checks below see
        // only what the flush wrote.
        _ = new GameHost(KeyValueStore.Open(path));

        Assert.True(GlobalManager.IsMarked("WheetModeLocked"));
        Assert.True(GlobalManager.IsMarked("WheetLevelLocked10"));
        // Keys match as whole text, so "010" is not taken for level 10.
        Assert.False(GlobalManager.IsMarked("WheetLevelLocked010"));
        Assert.Equal(1234, GlobalManager.Score);
        Assert.False(GlobalManager.EnableAds);
    }

    [Fact]
    public void ResetSession_returns_every_run_time_variable_to_its_start_value()
    {
        // Every variable gets a value other than its start value, so one that ResetSession forgets
        // shows up in the comparison.
        GlobalManager.mission_no = 9;
        GlobalManager.isLevelComplete = true;
        GlobalManager.isStartGameplay = true;
        GlobalManager.previousMission_no = 8;
        GlobalManager.currentVehicle = 4;
        GlobalManager.cropType = CropsName.Rice;
        GlobalManager.previousMode = CropsName.Cotton;
        GlobalManager.OneSessionCall = true;

        GlobalManager.ResetSession();

        Assert.Equal((0, false, false, 0, 0, CropsName.Wheet, CropsName.Wheet, false),
            (GlobalManager.mission_no, GlobalManager.isLevelComplete, GlobalManager.isStartGameplay, GlobalManager.previousMission_no,
             GlobalManager.currentVehicle, GlobalManager.cropType, GlobalManager.previousMode, GlobalManager.OneSessionCall));
        Assert.Empty(store.Keys); // session variables are never persisted
    }

    [Fact]
    public void HaveInternet_asks_the_reachability_provider()
    {
        DeviceInfo.OsReachability = () => false;
        Assert.False(GlobalManager.HaveInternet);
        DeviceInfo.OsReachability = () => true;
        Assert.True(GlobalManager.HaveInternet);
        // The forced offline flag wins although the provider still answers true.
        DeviceInfo.ForceOffline = true;
        Assert.False(GlobalManager.HaveInternet);
    }
}
