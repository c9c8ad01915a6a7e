using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Game.Navigation.Map;

/// <summary>The whole farm, north up, on the pause screen: where the vehicle is and where it is going.</summary>
public sealed class FullMap : Behaviour
{
    public Minimap? minimap;
    public Image? mapView;
    public RectTransform? vehicleArrow;
    public RectTransform? goalMarker;

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        if (minimap is null || mapView is null) return;
        minimap.EnsureMap();
        if (minimap.map is not { } map) return;
        if (mapView.Sprite != minimap.mapSprite) Fit(map);
        var vehicle = Minimap.Vehicle();
        Place(vehicleArrow, map, vehicle?.Position);
        if (vehicle is not null && vehicleArrow is not null)
            vehicleArrow.LocalRotation = Engine.Mathematics.Rotation.Euler(0f, 0f, -Minimap.Heading(vehicle));
        Place(goalMarker, map, Minimap.Goal());
    }

    // The frame is square; the farm need not be.
    private void Fit(MapImage map)
    {
        mapView!.Sprite = minimap!.mapSprite;
        var rt = (RectTransform)mapView.Transform;
        var side = MathF.Max(rt.SizeDelta.X, rt.SizeDelta.Y);
        var aspect = map.Width / (float)map.Height;
        rt.SizeDelta = aspect >= 1f ? new Vector2(side, side / aspect) : new Vector2(side * aspect, side);
    }

    /// <summary>Where a world point shows on the full map, in canvas units from its centre (y up).</summary>
    public Vector2 ToWidget(MapImage map, Vector3 world)
    {
        var size = ((RectTransform)mapView!.Transform).SizeDelta;
        var uv = map.ToUv(world);
        return new Vector2((uv.X - 0.5f) * size.X, (0.5f - uv.Y) * size.Y);
    }

    private void Place(RectTransform? mark, MapImage map, Vector3? world)
    {
        if (mark is null) return;
        mark.GameObject.SetActive(world is not null);
        if (world is { } w) mark.AnchoredPosition = ToWidget(map, w);
    }
}
