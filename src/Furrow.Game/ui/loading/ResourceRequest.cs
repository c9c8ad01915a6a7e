using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;

namespace Furrow.Game.UI;

/// <summary>
/// A vehicle resource read and parsed on a worker thread; the main thread polls <see cref="IsDone"/>
/// and then takes <see cref="Asset"/> (null when the name named nothing usable). It is done on the
/// frame after the request, however fast the thread is, so the vehicle arrives on the same frame in
/// every run.
/// </summary>
public sealed class ResourceRequest
{
    /// <summary>Frames from the request to the vehicle.</summary>
    public const int LoadFrames = 1;

    private readonly WorkerJob<VehicleAsset?>? job;

    private ResourceRequest(WorkerJob<VehicleAsset?>? job) => this.job = job;

    public bool IsDone => job is null || job.IsReady;

    public VehicleAsset? Asset => job is { IsReady: true } ? job.Result : null;

    /// <summary>Starts loading <paramref name="name"/> (e.g. "vehicles/Tractor") from <paramref name="root"/>.</summary>
    public static ResourceRequest Start(string root, string name)
    {
        var file = ResourcePath.Resolve(root, name, ".json");
        if (file is null) return new ResourceRequest(null);
        // The worker has no host of its own; its warnings go to the log of the game that asked.
        var log = Log.Current;
        return new ResourceRequest(GameHost.Current.GetSystem<WorkerJobs>().Start(() =>
        {
            if (!File.Exists(file)) return null;
            try
            {
                return VehicleAsset.Parse(File.ReadAllText(file), name);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                log.Write(LogLevel.Warning, e.Message);
                return (VehicleAsset?)null;
            }
        }, LoadFrames));
    }
}
