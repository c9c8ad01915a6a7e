/*
 * Tells RoutineScheduler what a waiting routine needs before it goes on.
 */
namespace Furrow.Engine.Routines;

internal enum WaitKind
{
    None,
    NextFrame,
    GameSeconds,
    RealSeconds,
    Custom,
    FixedStep,
    EndOfFrame,
    Child,
    Cue,
}
