namespace Furrow.Game.Content.Autoplay;

/// <summary>Who drives an autoplayed level: begun when the level starts, stepped once a frame, ended after it.</summary>
public interface ILevelPilot
{
    /// <summary>What it is doing, for the report of a level it could not finish.</summary>
    string State { get; }

    void Begin();

    void Step(float dt);

    void End();
}
