namespace Furrow.Game.Game;

/// <summary>The crop modes. Member names are the prefixes of stored keys, so wheat stays "Wheet".</summary>
public enum CropsName
{
    Wheet = 0,
    Rice = 1,
    Cotton = 2,
}
