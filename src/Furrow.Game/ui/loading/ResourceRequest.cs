using Furrow.Engine.Diagnostics;

namespace Furrow.Game.UI;

/// <summary>
/// A vehicle resource read and parsed on a worker thread; the main thread polls <see cref="IsDone"/>
/// and then takes <see cref="Asset"/> (null when the name named nothing usable).
/// </summary>
public sealed class ResourceRequest
{
    private readonly Task<VehicleAsset?> task;

    private ResourceRequest(Task<VehicleAsset?> task) => this.task = task;

    public bool IsDone => task.IsCompleted;

    public VehicleAsset? Asset => task.IsCompletedSuccessfully ? task.Result : null;

    /// <summary>Starts loading <paramref name="name"/> (e.g. "vehicles/Tractor") from <paramref name="root"/>.</summary>
    public static ResourceRequest Start(string root, string name)
    {
        var file = ResourcePath.Resolve(root, name, ".json");
        if (file is null) return new ResourceRequest(Task.FromResult<VehicleAsset?>(null));
        // The worker has no host of its own; its warnings go to the log of the game that asked.
        var log = Log.Current;
        return new ResourceRequest(Task.Run(async () =>
        {
            if (!File.Exists(file)) return null;
            try
            {
                return VehicleAsset.Parse(await File.ReadAllTextAsync(file).ConfigureAwait(false), name);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                log.Write(LogLevel.Warning, e.Message);
                return null;
            }
        }));
    }
}
