/*
 * Prepares the roadside character pool and a probe sphere around the player's vehicle. Awake
 * publishes the manager through the static instance slot; Start then fills npcPool with inactive
 * copies of randomly picked prefabs and parents the sphere to the vehicle.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Game.Ambient;

/// <summary>Keeps a fixed pool of roadside characters that spawn points take and give back.</summary>
public class NPCManager : Behaviour
{
    public static NPCManager? instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    private static readonly HostSlot<NPCManager?> InstanceSlot = new();

    public GameObject? target;
    public GameObject? IntrectionPrefeb;
    public int radius;
    public GameObject[] npcPrefab = [];
    public int poolSize = 5;
    public GameObject?[] npcPool = [];
    public bool[] npcAvailable = [];
    public int countnpc;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        target = AmbientPlayer.Vehicle;
        npcPool = new GameObject?[poolSize];
        npcAvailable = new bool[poolSize];
        var rng = GameHost.Current.Random;
        for (var i = 0; i < poolSize && npcPrefab.Length > 0; i++)
        {
            var template = npcPrefab[rng.Range(0, npcPrefab.Length)];
            // An empty prefab entry uses up its turn without a retry, so its slot stays null and
            // readers of npcPool must expect gaps.
            if (template == null) continue;
            var copy = Instantiate(template);
            copy.SetActive(false);
            npcPool[i] = copy;
        }

        if (IntrectionPrefeb != null && target != null)
        {
            // Parented with a zero offset, the sphere follows the vehicle; its collider and probe
            // volume get the same radius, and either may be absent.
            var sphere = Instantiate(IntrectionPrefeb, target.Transform);
            sphere.Transform.LocalPosition = Vector3.Zero;
            sphere.Transform.LocalRotation = Quaternion.Identity;
            var sphereCollider = sphere.GetComponent<SphereCollider>();
            if (sphereCollider != null) sphereCollider.Radius = radius;
            var volume = sphere.GetComponent<ProbeVolume>();
            if (volume != null) volume.radius = radius;
        }
    }
}
