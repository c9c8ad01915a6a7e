using System.Globalization;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Rendering;
using Furrow.Game.Farming;
using Furrow.Game.UI;

namespace Furrow.Game.Game;

/// <summary>
/// Runs a level from the objective's play button until the player leaves it: vehicle placement,
/// the completion sequence, stored progress, the coin reward and the victory and pause buttons.
/// </summary>
public sealed partial class GameManager : Behaviour, ICutsceneCallBack
{
    public static GameManager? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    private static readonly HostSlot<GameManager?> InstanceSlot = new();

    /// <summary>The store-review prompt, asked after the early levels.</summary>
    public Services.AppRating? appRating;
    public GameObject[] resetObjects = [];
    public IGameCamera? mainCamera;
    public Transform? cameraInitPos;

    /// <summary>The marker over the current target; its particle effect, when it has one, is played and stopped.</summary>
    public GameObject? pointParticle;

    /// <summary>The scene object of the vehicle being driven (its controller through <see cref="Vehicle"/>).</summary>
    public GameObject? currentVehicle;
    public GameObject? gameplay;
    public int score;
    public CoinRewardAnimated? coinRewardAnimated;
    public bool showFpsMeter = true;
    public float deltaTime;
    public GameObject? fpsMeter;
    public Furrow.Engine.UI.Text? fpsText;
    public float maxSpeed = 30f;
    public int counterUnlockLevels;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void Start()
    {
        fpsMeter?.SetActive(showFpsMeter);
    }

    // The routines woken for one-off events are made here, at load.
    protected override void OnEnable() => StartRoutine(Reverses());

    public void SetPointParticle(Vector3 targetPosition)
    {
        if (pointParticle == null) return;
        pointParticle.SetActive(true);
        pointParticle.GetComponent<ParticleSystem>()?.Play();
        pointParticle.Transform.Position = targetPosition;
    }

    public void CutsceneEndCall() => Log.Info("CutSeen End");

    public void ShowFPS()
    {
        if (!showFpsMeter) return;
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (fpsText is not null && deltaTime > 0f)
            fpsText.Content = (1f / deltaTime).ToString("0", CultureInfo.InvariantCulture) + " FPS";
    }

    /// <summary><paramref name="count"/> distinct values from min to max − 1, in draw order.</summary>
    public static int[] getUniqueRandomArray(int min, int max, int count)
    {
        if (count < 0 || count > max - min)
            throw new ArgumentOutOfRangeException(nameof(count), count, $"Cannot draw {count} distinct values from {min}..{max - 1}.");
        var pool = new List<int>(max - min);
        for (var v = min; v < max; v++) pool.Add(v);
        var result = new int[count];
        var random = GameHost.Current.Random;
        for (var i = 0; i < count; i++)
        {
            var index = random.Range(0, pool.Count);
            result[i] = pool[index];
            pool.RemoveAt(index);
        }

        return result;
    }

    /// <summary>The vehicle package's controller on <see cref="currentVehicle"/>, when it has one.</summary>
    public IGameVehicle? Vehicle => ControllerVehicle.On(currentVehicle);

    private static LevelTask Levels => LevelTask.Instance ?? throw new InvalidOperationException("The scene has no LevelTask.");
}
