namespace Furrow.Game.Audio;

/// <summary>How a vehicle plays its engine: through its one engine source, or not at all.</summary>
public enum EngineSoundMode
{
    Off,
    OneSource,
}
