/*
 * Selects which target property TweenState captures as start and writes each step.
 */
namespace Furrow.Engine.Tweens;

internal enum TweenKind
{
    Move,
    LocalMove,
    AnchorPos,
    AnchorPosX,
    AnchorPosY,
    Scale,
    Rotate,
    LocalRotate,
    RotateShortest,
    LocalRotateShortest,
    FadeGroup,
    FadeGraphic,
    Color,
    Float,
}
