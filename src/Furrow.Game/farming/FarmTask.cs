using Furrow.Engine.Core;
using Furrow.Engine.Routines;
using Furrow.Engine.Vehicles;
using Furrow.Game.Game;
using Furrow.Game.Navigation;

namespace Furrow.Game.Farming;

/// <summary>What the farming components read of the session: the task kind, the current record, the player vehicle.</summary>
public static class FarmTask
{
    /// <summary>The current level's task kind; None without a level setup.</summary>
    public static TractorAttachments Current => LevelTask.Instance?.tractorAttachments ?? TractorAttachments.None;

    public static bool Is(TractorAttachments kind) => Current == kind;

    /// <summary>The current level record, when the level table has it.</summary>
    public static LevelsData? Record
    {
        get
        {
            var levels = LevelTask.Instance;
            if (levels is null) return null;
            var mode = (int)GlobalManager.cropType;
            if (mode < 0 || mode >= levels.cropTypes.Length) return null;
            var list = levels.cropTypes[mode].cropLevels;
            return list is null || GlobalManager.mission_no < 0 || GlobalManager.mission_no >= list.Length ? null : list[GlobalManager.mission_no].level;
        }
    }

    public static VehicleController? PlayerVehicle => VehicleRegistry.PlayerVehicle is { } v && EngineObject.IsAlive(v) ? v : null;

    /// <summary>Points the navigator at the record's destination, else at the field, and lays the coins from <paramref name="owner"/>.</summary>
    public static void GuideToDestinationOrField(Behaviour owner, RoutineCue trackers)
    {
        var nav = PathNavigator.Instance;
        if (nav is null) return;
        var destination = Record?.destinationPoint;
        if (destination != null)
        {
            nav.SetDestination(LevelTask.Instance?.currentDestination?.Transform ?? destination);
        }
        else
        {
            // The marker leaves the implement for the field it is to work.
            var field = Field.Instance?.Transform;
            nav.SetDestination(field);
            if (field is not null) PlaceTargetMarker(field.Position);
        }

        nav.SetTrackers(owner, trackers);
    }

    /// <summary>Where the guidance leads for an implement or trailer: its bay when it has one, else itself.</summary>
    public static Transform GoalOf(Transform implementRoot) =>
        implementRoot.GetComponentInChildren<AutoReversing>() is { } bay ? bay.Transform : implementRoot;

    public static void StopTargetMarker()
    {
        if (GameManager.Instance?.pointParticle is { } marker && marker != null) marker.SetActive(false);
    }

    public static void PlaceTargetMarker(System.Numerics.Vector3 at)
    {
        GameManager.Instance?.SetPointParticle(at with { Y = 0f });
    }
}
