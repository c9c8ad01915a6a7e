using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Scenes;

namespace Furrow.App;

/// <summary>
/// Building a scene leaves large arrays behind (meshes before merging, pictures before upload) that
/// the collector would only reach at some later full collection, so the game would carry them for
/// the whole level. Once a loaded scene's first frames have settled (statics merged, pictures
/// uploaded), one compacting collection gives that memory back to the system, and so does a trim
/// of the C heap.
/// </summary>
internal sealed class HeapTrim : IDisposable
{
    public const int SettleFrames = 60;

    private readonly SceneManager scenes;
    private int countdown = -1;

    public HeapTrim(GameHost host)
    {
        scenes = host.Scenes;
        scenes.SceneLoaded += Loaded;
    }

    /// <summary>Collections made so far.</summary>
    public int Trims { get; private set; }

    /// <summary>Called after every frame; collects on the frame <see cref="SettleFrames"/> after a scene loaded.</summary>
    public void FrameDone()
    {
        if (countdown < 0 || countdown-- > 0) return;
        var before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        var native = Collect();
        Trims++;
        Log.Info("Heap trimmed after the scene loaded: {0:0} MB committed, was {1:0} MB{2}.", GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0, before / 1048576.0, native ? "; native heap trimmed" : "");
    }

    /// <summary>Collects now, between the steps of a load (no frame is drawn meanwhile).</summary>
    public void Now() => Collect();

    private static bool Collect()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return Platform.NativeHeap.Trim();
    }

    private void Loaded(Scene scene) => countdown = SettleFrames;

    public void Dispose() => scenes.SceneLoaded -= Loaded;
}
