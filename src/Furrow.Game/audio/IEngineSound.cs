namespace Furrow.Game.Audio;

/// <summary>A vehicle whose engine sound can be switched (the player vehicle's engine hum).</summary>
public interface IEngineSound
{
    EngineSoundMode EngineSound { get; set; }
}
