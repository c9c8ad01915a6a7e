using Furrow.Engine.Core;

namespace Furrow.Game.UI;

/// <summary>Destroys its object a fixed time after it is created.</summary>
public sealed class FTBL_DeadTime : Behaviour
{
    public float deadTime = 1f;

    protected override void Start() => Destroy(GameObject, deadTime);
}
