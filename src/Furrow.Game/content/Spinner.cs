using Furrow.Engine.Core;

namespace Furrow.Game.Content;

/// <summary>Turns a coin about the vertical axis so it catches the light.</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond = 120f;

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f), relativeToSelf: false);
}
