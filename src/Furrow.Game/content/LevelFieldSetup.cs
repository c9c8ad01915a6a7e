using Furrow.Engine.Core;
using Furrow.Game.Farming;
using Furrow.Game.Game;

namespace Furrow.Game.Content;

/// <summary>
/// Level content that switches on the field of the level's crop mode (and off the others) and lays
/// out its starting stage, whichever way the level was started.
/// </summary>
public sealed class LevelFieldSetup : Behaviour
{
    public static GameObject Template()
    {
        var t = GameObject.CreatePrefab("LevelFieldSetup");
        t.AddComponent<LevelFieldSetup>();
        return t;
    }

    protected override void Start()
    {
        var world = FarmWorld.Current;
        if (world is null) return;
        var current = (int)GlobalManager.cropType;
        for (var i = 0; i < world.Fields.Length; i++)
        {
            if (i != current && world.Fields[i] is { } other) other.GameObject.SetActive(false);
        }

        if (current >= world.Fields.Length || world.Fields[current] is not { } field) return;
        if (!field.GameObject.ActiveSelf)
        {
            field.ResetField();
            field.GameObject.SetActive(true);
        }
        else
        {
            field.ResetField();
            field.SetInitPlant();
        }
    }
}
