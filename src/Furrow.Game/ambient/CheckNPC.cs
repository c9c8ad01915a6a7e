using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>Switches its sphere on half a second after it starts.</summary>
public class CheckNPC : Behaviour
{
    public Behaviour? sp;

    protected override void Start() => StartRoutine(SpawnPoint.After(0.5f, () =>
    {
        if (sp != null) sp.Enabled = true;
    }));
}
