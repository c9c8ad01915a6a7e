using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>Records the clips played, standing in for an audio source.</summary>
public class SimpleSound : Behaviour, ISoundOut
{
    [NonSerialized] public readonly List<string> played = [];

    public void PlayOneShot(string clip) => played.Add(clip);
}
