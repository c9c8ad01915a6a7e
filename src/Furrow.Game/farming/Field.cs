/*
 * Prepares a crop's plant spots for the current task and tracks which field is active. On
 * enabling, a field whose crop matches the session's registers itself with GameHooks and runs
 * SetInitPlant, while any other switches its object off. SetInitPlant sets the threshold, the
 * progress texts and the visible growth stage; ResetField hides the stages and enables the spots'
 * colliders again. Entering or leaving the field reaches BehaveWithInteract, which lowers or
 * raises the tractor's arm.
 */
using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Game.Game;

namespace Furrow.Game.Farming;

/// <summary>
/// A crop field: its plant spots, the starting stage of the current task, the completion threshold,
/// the tractor's arm at the field's edge, and the reset between levels.
/// </summary>
public sealed class Field : Behaviour, IPlayerInteractableObjects, IFieldHook
{
    private static Field? _instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    private static readonly HostSlot<Field?> InstanceSlot = new();

    public CropsName crops;
    public List<CapsuleCollider> plants = [];
    public Transform? instantiateContainer;
    public Transform? hydraulicAttacher;
    /// <summary>
    /// Number of worked spots that reads as 100%, set by SetInitPlant.
    /// </summary>
    public float progressThreshold;

    [NonSerialized] private string[] progressTexts = [];

    /// <summary>The progress text after <paramref name="spots"/> plant spots of this field.</summary>
    public string ProgressText(int spots) =>
        spots >= 0 && spots < progressTexts.Length ? progressTexts[spots] : FarmProgress.Format(spots / progressThreshold * 100f);
    /// <summary>
    /// Replaced by the player vehicle's top speed when a matching field is enabled and that vehicle
    /// exists.
    /// </summary>
    public float speed = 30f;
    public Vector3 resetScaleValue = new(0.6f, 0.6f, 1.3f);

    /// <summary>The active field; found again when the cached one is gone or switched off.</summary>
    public static Field? Instance
    {
        get
        {
            if (_instance is null || !EngineObject.IsAlive(_instance) || !_instance.IsActiveAndEnabled) _instance = FindObjectOfType<Field>();
            return _instance;
        }
    }

    protected override void OnEnable()
    {
        var levels = LevelTask.Instance;
        var mode = (int)GlobalManager.cropType;
        if (levels is not null && mode < levels.cropTypes.Length && levels.cropTypes[mode].cropsType == crops)
        {
            if (FarmTask.PlayerVehicle is { } v) speed = v.MaxSpeed;
            GameHooks.Field = this;
            SetInitPlant();
        }
        else
        {
            if (_instance is not null && EngineObject.IsAlive(_instance) && _instance != this) Destroy(_instance);
            _instance = null;
            GameObject.SetActive(false);
        }
    }

    public void SetInitPlant()
    {
        // Two thirds of the spots are enough: 30 plants give 20, so working all 30 reads 150%.
        progressThreshold = plants.Count / 1.5f;
        // Every text the implement can show here, made with the level rather than one per spot in play.
        progressTexts = new string[plants.Count + 1];
        // Index k holds the text after k spots, hence one entry more than there are plants.
        for (var k = 0; k < progressTexts.Length; k++) progressTexts[k] = FarmProgress.Format(k / progressThreshold * 100f);
        var levels = LevelTask.Instance;
        var mode = (int)GlobalManager.cropType;
        if (FarmTask.Record?.fieldTextue is Texture texture && levels is not null && mode < levels.cropTypes.Length
            && levels.cropTypes[mode].meshRendererField is Renderer surface)
        {
            surface.Material.MainTexture = texture;
        }

        // The stage is a child index under each spot: watering starts from child 0, fertilizing
        // from 1, harvesting from 2. Other tasks leave the spots as they are.
        var stage = FarmTask.Current switch
        {
            TractorAttachments.WaterSpreader => 0,
            TractorAttachments.FertilizerSpreader => 1,
            TractorAttachments.Harvestor => 2,
            _ => -1,
        };
        if (stage < 0) return;
        foreach (var spot in plants)
        {
            if (stage >= spot.Transform.ChildCount) continue;
            var child = spot.Transform.GetChild(stage);
            // ResetField leaves stages at resetScaleValue, so the shown one needs its full size
            // back.
            child.LocalScale = Vector3.One;
            child.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Leaves no stage visible; SetInitPlant must run afterwards to show the starting one.
    /// </summary>
    public void ResetField()
    {
        if (plants.Count == 0) return;
        var k = plants[0].Transform.ChildCount;
        foreach (var spot in plants)
        {
            spot.Enabled = true;
            for (var i = 0; i < k && i < spot.Transform.ChildCount; i++)
            {
                var child = spot.Transform.GetChild(i);
                child.GameObject.SetActive(false);
                child.LocalScale = resetScaleValue;
            }
        }
    }

    public void BehaveWithInteract(bool isTrue)
    {
        // Looked up on first use and then kept.
        if (hydraulicAttacher is null && FarmTask.PlayerVehicle is { } v) hydraulicAttacher = v.Transform.Find("Trailer Attacher");
        if (hydraulicAttacher?.GetComponent<Animator>() is not { } arm) return;
        arm.SetTrigger(isTrue ? "Down" : "Up");
    }
}
