using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>
/// A path copied by a crowd generator: it fills its pool but leaves choosing the pedestrian to
/// the generator, and carries a "Current Target" the generator's flocking moves.
/// </summary>
public class PedestrianCrowdPath : PedestrianPath
{
    public const string CurrentTargetName = "Current Target";

    public GameObject? currentTarget;

    /// <summary>Set by a flocking generator: the path then walks to the flocking target, not the node.</summary>
    public bool steeredByCrowd;

    protected override void Start()
    {
        SpawnPedestrian();
        HideFirstMarker();
        EnsureCurrentTarget();
    }

    public override void Step()
    {
        SetNextNode();
        CheckWaiting();
        CheckObstacle();
        if (steeredByCrowd && currentTarget != null) SetTarget(currentTarget);
        else if (nextNode != null) SetTarget(nextNode.GameObject);
    }

    public GameObject EnsureCurrentTarget()
    {
        if (currentTarget != null) return currentTarget;
        var go = new GameObject(CurrentTargetName);
        go.Transform.SetParent(Transform, worldPositionStays: false);
        currentTarget = go;
        return go;
    }
}
