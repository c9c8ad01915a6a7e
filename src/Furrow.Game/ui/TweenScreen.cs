using Furrow.Engine.Tweens;

namespace Furrow.Game.UI;

/// <summary>Transition settings of the screen manager.</summary>
[Serializable]
public sealed class TweenScreen
{
    public TransitionStyle animationType = TransitionStyle.Simple;
    public float fadeTime = 0.5f;

    /// <summary>Easing of the outgoing screen.</summary>
    public Ease easeIn = Ease.Linear;

    /// <summary>Easing of the incoming screen.</summary>
    public Ease easeOut = Ease.Linear;
}
