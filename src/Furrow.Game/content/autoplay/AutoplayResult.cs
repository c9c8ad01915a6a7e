/*
 * Holds the outcome of one autoplayed level and formats it as the report line that AutoplayRunner
 * prints.
 */
using System.Globalization;
using Furrow.Game.Game;

namespace Furrow.Game.Content.Autoplay;

/// <summary>How one autoplayed level went.</summary>
public sealed record AutoplayResult(CropsName Crop, int Level, TractorAttachments Kind, double Seconds, int Limit, int Coins, bool Completed, string Note)
{
    /// <summary>
    /// Note is printed only when Completed is false, because PlayOne can attach one to a completed
    /// run too.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{(Crop == CropsName.Wheet ? "wheat" : "rice")}:{Level} {Kind} {Seconds:0.0}s/{Limit}s coins {Coins} {(Completed ? "completed" : "NOT completed: " + Note)}");
}
