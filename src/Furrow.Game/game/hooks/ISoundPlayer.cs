namespace Furrow.Game.Game;

/// <summary>Plays effect clips by name; the audio manager provides it.</summary>
public interface ISoundPlayer
{
    void PlayOneShot(string clip);
}
