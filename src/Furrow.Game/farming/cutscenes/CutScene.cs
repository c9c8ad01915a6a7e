using Furrow.Engine.Animation;
using Furrow.Engine.Core;

namespace Furrow.Game.Farming;

/// <summary>One authored cutscene: the object carrying its timeline player (set to play when shown).</summary>
[Serializable]
public sealed class CutScene
{
    public GameObject? CutSceneObj;

    public TimelinePlayer? Player => CutSceneObj == null ? null : CutSceneObj.GetComponent<TimelinePlayer>();
}
