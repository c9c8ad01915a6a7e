using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>
/// What ambient characters need from a walking controller and its navigation agent: a target to
/// walk to, a speed and a stop flag. <see cref="SimpleWalker"/> stands in until the navigation
/// agent is wired in; the real one implements this on the walking character controller.
/// </summary>
public interface IAgentMover
{
    /// <summary>The object walked toward; null stops walking at once.</summary>
    Transform? Target { get; set; }

    float Speed { get; set; }

    bool IsStopped { get; set; }
}
