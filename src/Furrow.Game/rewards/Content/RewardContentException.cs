namespace Furrow.Game.Rewards;

/// <summary>Reward content that cannot be used; the message names the file and the problem.</summary>
public sealed class RewardContentException(string file, string problem, Exception? inner = null)
    : Exception($"{file}: {problem}", inner)
{
    public string File { get; } = file;

    public string Problem { get; } = problem;
}
