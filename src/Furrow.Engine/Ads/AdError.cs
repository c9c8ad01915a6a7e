namespace Furrow.Engine.Ads;

/// <summary>Why a load, a show or a consent step failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 3;
    public const int NetworkError = 2;
    public const int InvalidRequest = 1;
    public const int InternalError = 0;

    public override string ToString() => $"{Message} (code {Code})";
}
