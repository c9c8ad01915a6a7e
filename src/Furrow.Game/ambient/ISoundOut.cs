namespace Furrow.Game.Ambient;

/// <summary>An audio source as the roadside characters use it; clips are named until the sound layer lands.</summary>
public interface ISoundOut
{
    void PlayOneShot(string clip);
}
