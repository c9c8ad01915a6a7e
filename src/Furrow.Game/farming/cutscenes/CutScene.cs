using Furrow.Engine.Core;

namespace Furrow.Game.Farming;

/// <summary>One authored cutscene: the object carrying its timeline player.</summary>
[Serializable]
public sealed class CutScene
{
    public GameObject? CutSceneObj;

    public ICutscenePlayer? Player => CutSceneObj == null ? null : CutSceneObj.GetComponent<ICutscenePlayer>();
}
