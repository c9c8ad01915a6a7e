using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Replays;

namespace Furrow.Engine.Scenes;

/// <summary>
/// Scenes registered by name with a builder. A load tears the active scene down (objects kept with
/// DontDestroyOnLoad survive) and builds the new one, either in one go or in stages over frames.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Func<Scene, IEnumerable<float>>> builders = new(StringComparer.Ordinal);
    private readonly GameHost host;
    private SceneLoadOperation? pending;
    private SceneLoadOperation? building;
    private Scene? buildingScene;

    internal SceneManager(GameHost host)
    {
        this.host = host;
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene("DontDestroyOnLoad");
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    /// <summary>Raised after a scene has been completely built.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> builder) => builders[name] = scene =>
    {
        builder(scene);
        return [];
    };

    /// <summary>Registers a builder that yields its progress (0–1) after each stage; one stage runs per frame.</summary>
    public void RegisterStaged(string name, Func<Scene, IEnumerable<float>> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Asks for a scene; the switch happens at the end of this frame. An unknown name is logged and ignored.</summary>
    public SceneLoadOperation Load(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!builders.ContainsKey(name))
        {
            Log.Error("Scene '{0}' is not registered; staying in '{1}'.", name, ActiveScene.Name);
            op.Failed = true;
            op.IsDone = true;
            return op;
        }

        pending = op;
        return op;
    }

    /// <summary>Loads and fully builds a scene now (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        var op = Load(name);
        if (op.Failed) return;
        pending = null;
        // A driver loading a scene between frames is part of a recording.
        var recorder = host.TryGetSystem<InputRecorder>();
        recorder?.BeginAction(new InputEvent(InputEventKind.Scene) { Name = name });
        try
        {
            Begin(op);
            while (!op.IsDone) Continue();
        }
        finally
        {
            recorder?.EndAction();
        }
    }

    internal void MoveToPersistent(GameObject root) => root.SetSceneRecursive(PersistentScene);

    /// <summary>End of frame: begin a pending load, or run one more stage of a load in progress.</summary>
    internal void ProcessLoads()
    {
        if (pending is { } op)
        {
            pending = null;
            Begin(op);
        }
        else if (building is not null)
        {
            Continue();
        }
    }

    private void Begin(SceneLoadOperation op)
    {
        var old = ActiveScene;
        host.World.DestroyWhere(go => go.Scene != PersistentScene);
        old.IsLoaded = false;
        buildingScene = new Scene(op.SceneName);
        ActiveScene = buildingScene;
        op.Stages = builders[op.SceneName](buildingScene).GetEnumerator();
        building = op;
        Continue();
    }

    private void Continue()
    {
        var op = building!;
        if (op.Stages!.MoveNext())
        {
            op.Progress = Math.Clamp(op.Stages.Current, 0f, 0.99f);
            return;
        }

        op.Stages.Dispose();
        op.Progress = 1f;
        op.IsDone = true;
        building = null;
        SceneLoaded?.Invoke(buildingScene!);
    }
}
