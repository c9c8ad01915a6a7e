namespace Furrow.Game.Ambient;

/// <summary>The animation state machine calls the roadside characters make.</summary>
public interface IAnimatorParams
{
    void SetBool(string name, bool value);

    bool GetBool(string name);

    bool ApplyRootMotion { get; set; }
}
