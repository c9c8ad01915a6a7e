namespace Furrow.Game.Audio;

/// <summary>A melody note within a bar: start eighth (0–7), length in eighths, scale degree from the tonic.</summary>
internal readonly record struct MelodyNote(int Eighth, int Eighths, int Degree);
