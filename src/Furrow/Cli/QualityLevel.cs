/*
 * Quality steps, ordered from lowest to highest by their underlying values.
 */
namespace Furrow.Cli;

public enum QualityLevel
{
    Low,
    Medium,
    High,
}
