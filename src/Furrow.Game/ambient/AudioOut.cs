using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;

namespace Furrow.Game.Ambient;

/// <summary>The ambient sound contract over an audio source: clip names come from <see cref="AmbientSounds"/>.</summary>
public sealed class AudioOut : Behaviour, ISoundOut
{
    [NonSerialized] private AudioSource? source;

    /// <summary>The last 32 names played, newest last.</summary>
    [NonSerialized] public readonly List<string> played = new(32);

    public AudioSource Source => source ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    public void PlayOneShot(string clip)
    {
        if (played.Count == 32) played.RemoveAt(0);
        played.Add(clip);
        var c = AmbientSounds.Get(clip);
        if (c is null)
        {
            Log.Warning("Ambient sound '{0}' is not a known clip.", clip);
            return;
        }

        Source.PlayOneShot(c);
    }
}
