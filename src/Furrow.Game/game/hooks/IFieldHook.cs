namespace Furrow.Game.Game;

/// <summary>The current crop mode's field, when the scene has one.</summary>
public interface IFieldHook
{
    void ResetField();

    void SetInitPlant();
}
