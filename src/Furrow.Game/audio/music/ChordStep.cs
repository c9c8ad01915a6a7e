namespace Furrow.Game.Audio;

/// <summary>One bar's chord: the scale degree of its root (0 = tonic) and how many stacked thirds (3 triad, 4 seventh).</summary>
public readonly record struct ChordStep(int Degree, int Notes = 3);
