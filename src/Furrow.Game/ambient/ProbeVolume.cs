using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>
/// A sphere that rays and overlaps of <see cref="ProbeWorld"/> can meet; stands in for a collider
/// on ambient characters, obstacles and the ground until the physics world is wired in.
/// </summary>
public class ProbeVolume : Behaviour
{
    public float radius = 0.5f;

    protected override void OnEnable() => GameHost.Current.GetSystem<ProbeWorld>().Add(this);

    protected override void OnDisable() => GameHost.Current.GetSystem<ProbeWorld>().Remove(this);
}
