using System.Collections;
using Furrow.Engine.Routines;

namespace Furrow.Game.Audio;

/// <summary>Music ducked under a jingle: quieter for a while, then back to its own level.</summary>
public sealed partial class AudioManager
{
    /// <summary>The music's share of its level while a jingle plays over it.</summary>
    public const float DuckLevel = 0.3f;

    [NonSerialized] private Routine? duck;
    [NonSerialized] private float unduckedVolume = -1f;

    /// <summary>
    /// Lowers the music to <see cref="DuckLevel"/> for <paramref name="seconds"/> of real time; whether
    /// music plays at all stays the player's setting. A second duck while one runs extends it.
    /// </summary>
    public void DuckMusic(float seconds)
    {
        if (musicSource is null || !IsActiveAndEnabled) return;
        if (duck is not null) StopRoutine(duck);
        if (unduckedVolume < 0f) unduckedVolume = musicSource.Volume;
        musicSource.Volume = unduckedVolume * DuckLevel;
        duck = StartRoutine(Restore(seconds));
    }

    private IEnumerator Restore(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        if (musicSource is not null && unduckedVolume >= 0f) musicSource.Volume = unduckedVolume;
        unduckedVolume = -1f;
        duck = null;
    }
}
