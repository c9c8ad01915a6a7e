namespace Furrow.Engine.Routines;

/// <summary>
/// Something a routine can wait on. Yielding null waits for the next frame; the built-in waits are
/// the subclasses in this folder. A custom wait overrides <see cref="KeepWaiting"/>, checked once per frame.
/// </summary>
public abstract class YieldInstruction
{
    public virtual bool KeepWaiting => false;
}
