using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Game.UI;

namespace Furrow.Game.Game;

/// <summary>
/// Holds every level record and the level being played: its task kind and the copies made for it
/// (implement or trailer, destination, extra content). Writing <see cref="CurrentLevel"/> tears the
/// old copies down and builds the new ones.
/// </summary>
public sealed class LevelTask : Behaviour
{
    public static LevelTask? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    private static readonly HostSlot<LevelTask?> InstanceSlot = new();

    public GameObject? currentAttachment;
    public GameObject? currentDestination;
    public GameObject? currentLevelPedestrian;

    // The destination shown once the implement or trailer is hitched, copied hidden with the level:
    // copying it at the hitch is kilobytes of garbage in play.
    [NonSerialized] private GameObject? hitchDestination;

    /// <summary>All levels of all crop modes, indexed by the crop mode's value.</summary>
    public CropTypes[] cropTypes = [];

    public LevelsData Level;

    public TractorAttachments tractorAttachments;

    public TractorAttachments AttachmentType
    {
        get => tractorAttachments;
        set => tractorAttachments = value;
    }

    public LevelsData CurrentLevel
    {
        get => Level;
        set => SetUp(value);
    }

    /// <summary>The record at (crop mode, level index); a clear error when the table has no such level.</summary>
    public LevelsData Record(CropsName crop, int levelIndex)
    {
        var mode = (int)crop;
        if (mode < 0 || mode >= cropTypes.Length)
            throw new InvalidOperationException($"The level table has no crop mode {crop} ({cropTypes.Length} modes).");
        var levels = cropTypes[mode].cropLevels ?? [];
        if (levelIndex < 0 || levelIndex >= levels.Length)
            throw new InvalidOperationException($"Crop mode {crop} has no level {levelIndex} ({levels.Length} levels).");
        return levels[levelIndex].level;
    }

    /// <summary>The record of the current session's mode and level.</summary>
    public LevelsData CurrentRecord => Record(GlobalManager.cropType, GlobalManager.mission_no);

    /// <summary>Number of levels of a mode; 0 for a mode the table lacks.</summary>
    public int LevelCount(CropsName crop)
    {
        var mode = (int)crop;
        return mode >= 0 && mode < cropTypes.Length ? cropTypes[mode].cropLevels?.Length ?? 0 : 0;
    }

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    private void SetUp(LevelsData record)
    {
        Level = record;
        GlobalManager.isLevelComplete = false;
        UIManager.Instance?.ShowObjective(record.levelObjective, record.imageObjective, record.timeDuration);

        if (currentAttachment != null)
        {
            currentAttachment.Transform.SetParent(null);
            Destroy(currentAttachment);
        }

        if (currentDestination != null) Destroy(currentDestination);
        if (currentLevelPedestrian != null) Destroy(currentLevelPedestrian);
        if (hitchDestination != null && hitchDestination != currentDestination) Destroy(hitchDestination);
        hitchDestination = null;
        currentAttachment = null;
        currentDestination = null;
        currentLevelPedestrian = null;

        if (record.attachment != null)
        {
            var t = record.attachment.Transform;
            currentAttachment = Instantiate(record.attachment, t.Position, t.Rotation);
            currentAttachment.SetActive(true);
            var p = currentAttachment.Transform.Position;
            GameManager.Instance?.SetPointParticle(p with { Y = 0f });
            if (record.destinationPoint != null) hitchDestination = Copy(record.destinationPoint);
        }
        else if (record.destinationPoint != null)
        {
            currentDestination = CopyDestination(record.destinationPoint);
        }

        if (record.levelPedestrian != null)
        {
            currentLevelPedestrian = Instantiate(record.levelPedestrian);
            currentLevelPedestrian.SetActive(true);
        }

        GameHooks.Analytics?.Invoke("_" + GlobalManager.cropType + "_" + GlobalManager.mission_no.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the destination once the implement or trailer is hitched; a second hitch shows the same copy.</summary>
    public void SetDestination()
    {
        var destination = CurrentRecord.destinationPoint;
        if (destination == null) return;
        if (hitchDestination == null)
        {
            // A destination shown before (the record changed under the level) stays until the next setup.
            currentDestination = CopyDestination(destination);
            return;
        }

        currentDestination = hitchDestination;
        Show(hitchDestination);
    }

    private static GameObject CopyDestination(Transform destination)
    {
        var copy = Copy(destination);
        Show(copy);
        return copy;
    }

    private static GameObject Copy(Transform destination)
    {
        var copy = Instantiate(destination.GameObject, destination.Position, destination.Rotation);
        copy.SetActive(false);
        return copy;
    }

    private static void Show(GameObject copy)
    {
        copy.SetActive(true);
        GameManager.Instance?.SetPointParticle(copy.Transform.Position);
    }
}
