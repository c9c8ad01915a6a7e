namespace Furrow.Game.Farming;

/// <summary>A timeline on a cutscene object: play it, jump in it, and where its last marker is.</summary>
public interface ICutscenePlayer
{
    void Play();

    /// <summary>Current time in the timeline, seconds.</summary>
    float Time { get; set; }

    /// <summary>Time of the last marker on the marker track, seconds.</summary>
    float LastMarkerTime { get; }
}
