namespace Furrow.Engine.Animation;

/// <summary>From a state (null = any state) to another when every condition holds.</summary>
public sealed record AnimatorTransition(string? From, string To, params AnimatorCondition[] Conditions);
