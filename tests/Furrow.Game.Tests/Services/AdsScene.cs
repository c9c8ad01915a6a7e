/*
 * Creates a game host with an in-memory store and a fixed seed, then makes the ad network
 * predictable and records its load requests and the log. The host is created before the network
 * settings are changed, and a test may change them again before it adds a controller.
 */
using Furrow.Engine.Ads;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Platform;
using Furrow.Game.Game;
using Furrow.Game.Services;

namespace Furrow.Game.Tests.Services;

/// <summary>A fresh game with a scripted ad network: full fill, 0.5 s latency, network on unless told.</summary>
public sealed class AdsScene : IDisposable
{
    public AdsScene(bool online = true)
    {
        Online = online;
        Host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 3 });
        // Read through the property on each query, so a test can cut the network in mid-run.
        DeviceInfo.OsReachability = () => Online;
        Network = AdNetwork.Current;
        Network.Settings.FillRate = 1;
        Network.Settings.LoadLatency = 0.5f;
        Network.Settings.InitializeLatency = 0.2f;
        Network.Settings.ConsentRequired = false;
        Network.LoadRequested += (kind, id) => Loads.Add((kind, id, Time.UnscaledElapsed));
        Log.AddSink(LogLines);
    }

    public bool Online { get; set; }

    public GameHost Host { get; }

    public AdNetwork Network { get; }

    public MemoryLogSink LogLines { get; } = new();

    public List<(AdKind Kind, string Id, float At)> Loads { get; } = [];

    /// <summary>A started controller that has finished its prefetch.</summary>
    public AdsController StartedController(Action<AdsController>? configure = null)
    {
        var ads = new GameObject("Ads").AddComponent<AdsController>();
        configure?.Invoke(ads);
        // Covers the last prefetch at about 5.2 s plus its 0.5 s latency.
        Host.RunSeconds(6);
        return ads;
    }

    public void Dispose()
    {
        // The log is static, so a sink left in place would go on collecting lines from later
        // tests.
        Log.RemoveSink(LogLines);
        Host.Dispose();
    }
}
