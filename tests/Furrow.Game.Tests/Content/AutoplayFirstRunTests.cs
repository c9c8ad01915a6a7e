/*
 * Starts from the start-up scene with an empty store, waits for the consent form, then leaves the
 * form and two wheat levels to the autoplay runner.
 */
using Furrow.Engine.Ads;
using Furrow.Engine.Core;
using Furrow.Engine.Platform;
using Furrow.Game.Content.Autoplay;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.Content;

/// <summary>Autoplay on a first run with a network: the consent form and the ads are answered as a player would.</summary>
public sealed class AutoplayFirstRunTests
{
    [Fact]
    public void The_consent_form_is_accepted_and_the_stored_coins_are_the_sum_of_the_rewards()
    {
        using var host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 17 });
        // Set before the scene loads, so the network already counts as reachable when start-up
        // runs.
        DeviceInfo.OsReachability = () => true;
        host.Scenes.LoadNow(GameBootstrap.StartupScene);
        host.RunSeconds(1);
        Assert.True(ConsentPlatform.Current.Form?.IsOpen, "a first run with a network asks for consent");

        var runner = new AutoplayRunner(host);
        runner.Play("wheat:0,wheat:1");

        Assert.All(runner.Results, r => Assert.True(r.Completed, r.ToString()));
        Assert.Equal(1, host.Store.GetInt(ConsentPlatform.StoreKey));
        // Holds because the fresh in-memory store starts without coins, so the balance is the two
        // rewards alone.
        Assert.Equal(runner.Results.Sum(r => r.Coins), GlobalManager.Score);
    }
}
