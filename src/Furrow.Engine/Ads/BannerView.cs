using System.Numerics;

namespace Furrow.Engine.Ads;

/// <summary>
/// A standard banner (320×50) or medium rectangle (300×250) at one of the seven positions. It is
/// drawn while it is loaded, visible and not destroyed; a new view starts visible, like a real one.
/// </summary>
public sealed class BannerView
{
    public static readonly Vector2 StandardSize = new(320f, 50f);
    public static readonly Vector2 MediumRectangleSize = new(300f, 250f);

    private readonly AdNetwork network;
    private int loadGeneration;

    internal BannerView(AdNetwork network, AdKind kind, string unitId, AdPosition position)
    {
        this.network = network;
        Kind = kind;
        UnitId = unitId;
        Position = position;
    }

    public event Action? OnBannerAdLoaded;

    public event Action<AdError>? OnBannerAdLoadFailed;

    public AdKind Kind { get; }

    public string UnitId { get; }

    public AdPosition Position { get; private set; }

    public Vector2 Size => Kind == AdKind.MediumRectangle ? MediumRectangleSize : StandardSize;

    public bool IsLoaded { get; private set; }

    public bool IsVisible { get; private set; } = true;

    public bool IsDestroyed { get; private set; }

    /// <summary>True while the window should draw it.</summary>
    public bool IsOnScreen => IsLoaded && IsVisible && !IsDestroyed;

    /// <summary>Which house ad it carries (a picture index), chosen at load.</summary>
    public int Creative { get; private set; }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed) return;
        var generation = ++loadGeneration;
        network.RequestFill(Kind, UnitId, (filled, error) =>
        {
            if (IsDestroyed || generation != loadGeneration) return;
            if (error is not null)
            {
                OnBannerAdLoadFailed?.Invoke(error);
                return;
            }

            IsLoaded = true;
            Creative = filled;
            network.RefreshBanners();
            OnBannerAdLoaded?.Invoke();
        });
    }

    public void Show()
    {
        IsVisible = true;
        network.RefreshBanners();
    }

    public void Hide()
    {
        IsVisible = false;
        network.RefreshBanners();
    }

    public void SetPosition(AdPosition position)
    {
        if (!Enum.IsDefined(position)) throw new ArgumentOutOfRangeException(nameof(position), position, "Unknown ad position.");
        Position = position;
        network.RefreshBanners();
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        network.Forget(this);
    }
}
