namespace Furrow.Engine.Tweens;

public enum LoopType
{
    /// <summary>Every loop plays from the start value to the end value.</summary>
    Restart,

    /// <summary>Loops alternate forwards and backwards; an even loop count ends at the start value.</summary>
    Yoyo,
}
