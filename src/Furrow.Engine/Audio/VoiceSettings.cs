using System.Numerics;

namespace Furrow.Engine.Audio;

/// <summary>How a voice plays: volume 0–1 (after the master volume), pitch (1 normal; also the speed), loop, and a world position for spatial sound.</summary>
public readonly record struct VoiceSettings(float Volume, float Pitch, bool Loop, Vector3? Position);
