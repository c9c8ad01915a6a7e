using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Game.Farming;

/// <summary>Keeps a cutscene camera pointed at its focus, after the timeline has posed both.</summary>
public sealed class CameraAim : Behaviour
{
    public Transform? focus;
    public Vector3 offset;

    protected override void LateUpdate() => Aim();

    /// <summary>Points the camera now (a freshly posed shot is right in its first frame).</summary>
    public void Aim()
    {
        if (focus is not null && EngineObject.IsAlive(focus)) Transform.LookAt(focus.Position + offset);
    }
}
