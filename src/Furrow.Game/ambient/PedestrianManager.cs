/*
 * On Awake, walks its direct children and gathers the paths found under each, inactive ones
 * included; the first manager to wake keeps the shared instance.
 */
using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>Collects the pedestrian paths under it.</summary>
public class PedestrianManager : Behaviour
{
    public static PedestrianManager? instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    private static readonly HostSlot<PedestrianManager?> InstanceSlot = new();

    public List<PedestrianPath> pedestrianPaths = [];

    protected override void Awake()
    {
        if (instance == null) instance = this;
        var t = Transform;
        // The search starts at the children, so a path on the manager's own object is not listed.
        for (var i = 0; i < t.ChildCount; i++)
        {
            foreach (var path in t.GetChild(i).GameObject.GetComponentsInChildren<PedestrianPath>(includeInactive: true))
                pedestrianPaths.Add(path);
        }
    }
}
