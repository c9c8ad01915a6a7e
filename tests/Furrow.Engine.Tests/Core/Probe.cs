/*
 * Each callback appends Label, a dot and its own name, such as "p.Start", to Journal at the moment
 * it runs, so the list order is the call order.
 */
using Furrow.Engine.Core;

namespace Furrow.Engine.Tests.Core;

/// <summary>A behaviour that records its callbacks into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// Starts as a list of the probe's own, so callbacks that run inside AddComponent have
    /// somewhere to go before a test assigns a shared list.
    /// </summary>
    public List<string> Journal = [];
    public string Label = "p";
    public int Health = 3;
    public GameObject? Target;
    public Probe? Buddy;
    public int[] Numbers = [1, 2];

    [NonSerialized] public int Scratch;

    protected override void Awake() => Journal.Add(Label + ".Awake");

    protected override void OnEnable() => Journal.Add(Label + ".OnEnable");

    protected override void Start() => Journal.Add(Label + ".Start");

    protected override void Update() => Journal.Add(Label + ".Update");

    protected override void FixedUpdate() => Journal.Add(Label + ".FixedUpdate");

    protected override void LateUpdate() => Journal.Add(Label + ".LateUpdate");

    protected override void OnDisable() => Journal.Add(Label + ".OnDisable");

    protected override void OnDestroy() => Journal.Add(Label + ".OnDestroy");
}
