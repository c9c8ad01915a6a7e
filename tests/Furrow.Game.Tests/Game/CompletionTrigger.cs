using Furrow.Engine.Core;

namespace Furrow.Game.Tests.Game;

/// <summary>Stands in for a farming trigger on an implement: the component completion routines run on.</summary>
public sealed class CompletionTrigger : Behaviour
{
}
