namespace Furrow.Game.Game;

/// <summary>The audio manager's switches the session uses; absent until one registers.</summary>
public interface IAudioHook
{
    /// <summary>Enables or disables every effect source.</summary>
    void SoundSFX(bool on);

    /// <summary>Shows or hides the music source.</summary>
    void SoundMusic(bool on);

    /// <summary>Plays the level-complete sound once on the manager's own source.</summary>
    void PlayCompleteSound();

    /// <summary>Lowers the music for a while (real seconds) and brings it back to its own level.</summary>
    void DuckMusic(float seconds);
}
