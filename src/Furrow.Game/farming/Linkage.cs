using System.Collections;
using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Routines;
using Furrow.Engine.Vehicles;
using Furrow.Game.Game;
using Furrow.Game.Navigation;

namespace Furrow.Game.Farming;

/// <summary>
/// An implement: waits for the tractor, couples to its hitch, guides to the field, counts the plant
/// spots it passes, advances their crop stages and completes the level past the field's threshold.
/// </summary>
public sealed partial class Linkage : Behaviour, IPlayerInteractableObjects
{
    public bool useAdvanceCultivation;
    public TractorAttachments attachmentTpye = TractorAttachments.Cultivator;
    public int layerMask;
    public ParticleSystem[] particleSystem = [];
    public AudioSource? audioSource;
    public AudioClip? attachedSound;
    public Animator? attachmentAnimator;
    public TrailRenderer? cultivationTrail;
    public float progressThreshHold;

    [NonSerialized] private Field? progressField;
    public List<Transform> plantTransforms = [];
    public Vector3 scaleValue = new(0.05f, 0.05f, 0.05f);
    public int fieldProgress;
    public float trailOldVertex;

    /// <summary>The growth tick.</summary>
    public const float GrowthTick = 0.3f;

    [NonSerialized] private readonly WaitForSeconds growthWait = new(GrowthTick);

    [NonSerialized] private int growthEpoch;
    [NonSerialized] private HitchTrigger? hitch;

    /// <summary>True once coupled to the tractor.</summary>
    public bool IsConnected => hitch is not null;

    protected override void Start()
    {
        if (FarmTask.Current != attachmentTpye)
        {
            GameObject.SetActive(false);
            return;
        }

        fieldProgress = 0;
        FarmProgress.SetText("");
        audioSource = GetComponent<AudioSource>();
        if (attachmentAnimator is null) attachmentAnimator = GetComponentInChildren<Animator>();
        if (GetComponent<AttachmentSkids>() is { } skids) skids.Enabled = useAdvanceCultivation;
        if (cultivationTrail is not null)
        {
            trailOldVertex = cultivationTrail.MinVertexDistance;
            cultivationTrail.GameObject.SetActive(false);
        }

        particleSystem = GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        foreach (var p in particleSystem) p.Stop();
        FarmProgress.SetFill(0f);
        if (PathNavigator.Instance is { } nav)
        {
            nav.SetDestination(FarmTask.GoalOf(Transform));
            nav.SetTrackers(this, trackerCue);
        }
    }

    // One routine made with the implement and woken by the cue at the hitch: a fresh one then is garbage.
    [NonSerialized] private readonly RoutineCue connectCue = new();
    [NonSerialized] private readonly RoutineCue trackerCue = new();

    protected override void OnEnable()
    {
        // Routines end with the implement switched off; their loops start over here.
        tickingEpoch = -1;
        StartRoutine(Connections());
        StartRoutine(Growths());
        StartRoutine(TrailStops());
        if (PathNavigator.Instance is { } nav) StartRoutine(nav.TrackerRuns(trackerCue));
    }

    public void BehaveWithInteract(bool isTrue)
    {
        if (!connectCue.Give()) connectCue.GiveNew(this, Connections());
    }

    private IEnumerator Connections()
    {
        while (true)
        {
            yield return connectCue;
            if (FarmTask.Current != attachmentTpye) continue;
            CutSceneManager.Instance?.EndDemo();
            // Stopped in forward gear with the pedals handed back, so the first press of gas pulls away.
            GameManager.Instance?.EndReverse();
            yield return null;
            Coupled();
        }
    }

    private void Coupled()
    {
        FarmProgress.ShowControls(true);
        FarmProgress.ShowBar();
        var vehicle = FarmTask.PlayerVehicle;
        hitch = vehicle?.GetComponentInChildren<HitchTrigger>();
        if (hitch is not null)
        {
            var coupling = hitch.Transform.ChildCount > 0 ? hitch.Transform.GetChild(0) : hitch.Transform;
            Transform.SetParent(coupling, worldPositionStays: false);
            Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
            Transform.LocalRotation = Quaternion.Identity;
            if (cultivationTrail is not null) cultivationTrail.Transform.SetParent(hitch.Transform);
            PlayLog.Hitched(attachmentTpye);
        }

        GameManager.Instance?.SetCameraAngle(30f, 2f);
        if (FarmProgress.SfxOn && audioSource is not null && attachedSound is not null) audioSource.PlayOneShot(attachedSound);
        hitch?.GetComponent<Animator>()?.SetTrigger("Up");
        attachmentAnimator?.SetTrigger("Up");

        LevelTask.Instance?.SetDestination();
        if (FarmTask.Record?.destinationPoint is not null) LevelTask.Instance?.currentDestination?.SetActive(true);
        FarmTask.GuideToDestinationOrField(this, trackerCue);

        if (VehicleRegistry.PlayerCamera is { AutoFocusEnabled: true } camera) camera.FocusBehind();
    }

    // Leaving the field stops the trail at the end of the frame.
    [NonSerialized] private readonly RoutineCue trailStopCue = new();

    private void StopTrailAtEndOfFrame()
    {
        if (!trailStopCue.Give()) trailStopCue.GiveNew(this, TrailStops());
    }

    private IEnumerator TrailStops()
    {
        while (true)
        {
            yield return trailStopCue;
            yield return WaitForEndOfFrame.Instance;
            if (cultivationTrail is not null) cultivationTrail.MinVertexDistance = 1_000_000f;
        }
    }

    /// <summary>Advances one plant spot's crop stage by the current task; a spot counts once.</summary>
    public void _SetCurrentPlant(Collider plants)
    {
        plants.Enabled = false;
        var spot = plants.Transform;
        switch (FarmTask.Current)
        {
            case TractorAttachments.Cultivator:
                if (!useAdvanceCultivation && cultivationTrail is not null) cultivationTrail.Emitting = true;
                break;
            case TractorAttachments.Seeders:
                Show(spot, 0, fullSize: true);
                Grow(spot, 1);
                break;
            case TractorAttachments.WaterSpreader:
                Hide(spot, 0);
                Show(spot, 1, fullSize: false);
                Grow(spot, 1);
                break;
            case TractorAttachments.FertilizerSpreader:
                Hide(spot, 1);
                Show(spot, 2, fullSize: false);
                Grow(spot, 2);
                break;
            case TractorAttachments.Harvestor:
                Hide(spot, 2);
                Show(spot, 3, fullSize: false);
                if (cultivationTrail is not null) cultivationTrail.Emitting = true;
                Grow(spot, 3);
                break;
        }
    }

    // One routine for as long as the growth runs, waiting on one instruction: a fresh routine or wait
    // each tick would be garbage in steady play. The routine itself is made with the implement and
    // woken by the cue when the growth starts.
    [NonSerialized] private readonly RoutineCue growthCue = new();

    private IEnumerator Growths()
    {
        while (true)
        {
            yield return growthCue;
            // Stopping the growth bumps the epoch; every running ticker then ends at its next wake.
            var epoch = growthEpoch;
            tickingEpoch = epoch;
            while (epoch == growthEpoch)
            {
                if (plantTransforms.Count == 0) yield return null;
                while (plantTransforms.Count > 0 && epoch == growthEpoch)
                {
                    for (var i = 0; i < plantTransforms.Count; i++) plantTransforms[i].LocalScale += scaleValue;
                    plantTransforms.RemoveAll(static t => t.LocalScale.X >= 1f);
                    yield return growthWait;
                }

                if (epoch == growthEpoch) yield return growthWait;
            }
        }
    }

    // One ticker at a time: the field entered again while it grows must not start a second one,
    // which would grow every plant twice as fast.
    [NonSerialized] private int tickingEpoch = -1;

    private void StartGrowth()
    {
        if (tickingEpoch == growthEpoch) return;
        if (!growthCue.Give()) growthCue.GiveNew(this, Growths());
    }

    private void StopGrowth() => growthEpoch++;

    private void Grow(Transform spot, int stage)
    {
        if (stage < spot.ChildCount) plantTransforms.Add(spot.GetChild(stage));
    }

    private static void Show(Transform spot, int stage, bool fullSize)
    {
        if (stage >= spot.ChildCount) return;
        var child = spot.GetChild(stage);
        if (fullSize) child.LocalScale = Vector3.One;
        child.GameObject.SetActive(true);
    }

    private static void Hide(Transform spot, int stage)
    {
        if (stage < spot.ChildCount) spot.GetChild(stage).GameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (cultivationTrail is not null && cultivationTrail != null) Destroy(cultivationTrail.GameObject);
    }
}
