namespace Furrow.Game.UI;

/// <summary>The first-run tutorial's prompts, in the order a new player meets them.</summary>
public enum TutorialStep
{
    Drive,
    FollowRibbon,
    ReverseIntoBay,
    WorkField,
    Done,
}
