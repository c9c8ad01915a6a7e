using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Vehicles;

namespace Furrow.Game.Audio;

/// <summary>
/// The engine's running sound: a looping hum on the vehicle whose pitch and loudness follow the
/// throttle, eased so a stab at the pedal sounds like an engine revving, not a switch. On a
/// vehicle it follows the controller's throttle, running state and engine-sound mode.
/// </summary>
public sealed class EngineHum : Behaviour
{
    public float idlePitch = 0.8f;
    public float fullPitch = 2.1f;
    public float idleVolume = 0.35f;
    public float fullVolume = 0.8f;

    /// <summary>How fast the sound follows the throttle (per second).</summary>
    public float response = 4f;

    /// <summary>0 idle … 1 full throttle; read from the vehicle when there is one.</summary>
    public float throttle;

    public bool engineRunning = true;

    public EngineSoundMode engineSound = EngineSoundMode.OneSource;

    [NonSerialized] private AudioSource? source;
    [NonSerialized] private VehicleController? vehicle;
    [NonSerialized] private float level;

    /// <summary>The throttle the sound has reached, 0…1.</summary>
    public float Level => level;

    public AudioSource? Source => source;

    protected override void Awake()
    {
        vehicle = GetComponent<VehicleController>();
        source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        source.Clip ??= GameSounds.EngineHumLoop;
    }

    protected override void Update()
    {
        if (source is null) return;
        if (IsAlive(vehicle))
        {
            throttle = vehicle.ThrottleInput;
            engineRunning = vehicle.EngineRunning;
            engineSound = vehicle.EngineSound;
        }

        var wanted = engineRunning && engineSound == EngineSoundMode.OneSource && source.IsActiveAndEnabled;
        if (!wanted)
        {
            if (source.IsPlaying) source.Stop();
            return;
        }

        level += (Math.Clamp(throttle, 0f, 1f) - level) * Math.Clamp(Time.DeltaTime * response, 0f, 1f);
        source.Pitch = idlePitch + (fullPitch - idlePitch) * level;
        source.Volume = idleVolume + (fullVolume - idleVolume) * level;
        if (!source.IsPlaying) source.Play();
    }
}
