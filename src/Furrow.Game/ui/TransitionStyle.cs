namespace Furrow.Game.UI;

/// <summary>How the screen manager switches screens.</summary>
public enum TransitionStyle
{
    /// <summary>Immediate swap behind the fade overlay.</summary>
    Simple = 0,

    /// <summary>Slide in from below; the old screen slides out downwards.</summary>
    TweenMove = 1,

    /// <summary>Zoom in from 10×; the old screen shrinks to nothing.</summary>
    TweenScale = 2,
}
