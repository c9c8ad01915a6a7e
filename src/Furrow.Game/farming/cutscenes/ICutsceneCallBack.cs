namespace Furrow.Game.Farming;

/// <summary>Told when a teaser cutscene has ended.</summary>
public interface ICutsceneCallBack
{
    void CutsceneEndCall();
}
