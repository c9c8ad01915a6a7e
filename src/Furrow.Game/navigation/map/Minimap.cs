using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.Content;
using Furrow.Game.Game;

namespace Furrow.Game.Navigation.Map;

/// <summary>
/// The HUD's corner map: the farm around the vehicle, which stays at the centre, turning with it
/// (or north up), with the current goal and the guidance route drawn over it.
/// </summary>
public sealed class Minimap : Behaviour
{
    /// <summary>Metres of the world across the minimap.</summary>
    public float viewMetres = 150f;
    public bool northUp;

    public Image? mapView;
    public RectTransform? vehicleArrow;
    public RectTransform? goalMarker;
    public RectTransform[] routeDots = [];

    [NonSerialized] public MapImage? map;
    [NonSerialized] public Sprite? mapSprite;
    [NonSerialized] private Vector3[] route = new Vector3[128];

    protected override void Start()
    {
        EnsureMap();
        var settings = GameHost.Current.GetSystem<Engine.Settings.SettingsSystem>();
        FollowSettings(settings.Current);
        settings.Changed += FollowSettings;
    }

    protected override void OnDestroy()
    {
        if (GameHost.HasCurrent) GameHost.Current.GetSystem<Engine.Settings.SettingsSystem>().Changed -= FollowSettings;
    }

    // Also while hidden: the handler stays subscribed, so the map can come back.
    private void FollowSettings(Engine.Settings.PlayerSettings settings)
    {
        northUp = settings.MinimapNorthUp;
        if (GameObject.ActiveSelf == settings.MinimapHidden) GameObject.SetActive(!settings.MinimapHidden);
    }

    /// <summary>Paints the map from the farm the first time it is needed.</summary>
    public void EnsureMap()
    {
        if (map is not null || FarmWorld.Current is not { } farm) return;
        map = MapPainter.Paint(farm.Scenery);
        mapSprite = Sprite.FromPixels("world-map", map.Pixels, map.Width, map.Height);
        if (mapView is not null) mapView.Sprite = mapSprite;
    }

    protected override void LateUpdate()
    {
        if (map is null || mapView is null || Vehicle() is not { } vehicle) return;
        var heading = northUp ? 0f : Heading(vehicle);
        var half = new Vector2(viewMetres * 0.5f) / map.SizeMetres;
        mapView.UvWindow = (map.ToUv(vehicle.Position), half);
        mapView.UvRotation = heading;
        if (vehicleArrow is not null) vehicleArrow.LocalRotation = Engine.Mathematics.Rotation.Euler(0f, 0f, northUp ? -Heading(vehicle) : 0f);
        var size = ((RectTransform)mapView.Transform).SizeDelta;
        PlaceGoal(vehicle.Position, heading, size);
        PlaceRoute(vehicle.Position, heading, size);
    }

    /// <summary>Where a world point shows on the minimap, in canvas units from its centre (y up).</summary>
    public Vector2 ToWidget(Vector3 world, Vector3 centre, float heading, Vector2 widgetSize)
    {
        var d = new Vector2(world.X - centre.X, world.Z - centre.Z) * (widgetSize.X / viewMetres);
        // Turning the map by the heading turns every point the other way around the vehicle.
        var (s, c) = MathF.SinCos(-heading * (MathF.PI / 180f));
        return new Vector2(d.X * c + d.Y * s, -d.X * s + d.Y * c);
    }

    /// <summary>Yaw in degrees, 0 facing north (+Z), positive turning east.</summary>
    public static float Heading(Transform vehicle)
    {
        var f = vehicle.Forward;
        return MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
    }

    private void PlaceGoal(Vector3 centre, float heading, Vector2 size)
    {
        if (goalMarker is null) return;
        var goal = Goal();
        goalMarker.GameObject.SetActive(goal is not null);
        if (goal is not { } g) return;
        var at = ToWidget(g, centre, heading, size);
        // A goal beyond the edge waits on the edge, in its direction.
        var limit = size * 0.5f - new Vector2(14f);
        var scale = MathF.Max(MathF.Abs(at.X) / limit.X, MathF.Abs(at.Y) / limit.Y);
        goalMarker.AnchoredPosition = scale > 1f ? at / scale : at;
    }

    private void PlaceRoute(Vector3 centre, float heading, Vector2 size)
    {
        var line = PathNavigator.Instance?.lineRenderer;
        var n = line is not null && line.GameObject.ActiveInHierarchy ? Math.Min(line.PositionCount, route.Length) : 0;
        for (var i = 0; i < n; i++) route[i] = line!.GetPosition(i);
        var half = size * 0.5f;
        var used = 0;
        var spacing = viewMetres / 24f;
        for (var i = 0; i + 1 < n && used < routeDots.Length; i++)
        {
            var a = route[i];
            var b = route[i + 1];
            var steps = Math.Max(1, (int)(Vector3.Distance(a, b) / spacing));
            for (var k = 0; k < steps && used < routeDots.Length; k++)
            {
                var at = ToWidget(Vector3.Lerp(a, b, k / (float)steps), centre, heading, size);
                if (MathF.Abs(at.X) > half.X - 6f || MathF.Abs(at.Y) > half.Y - 6f) continue;
                routeDots[used].AnchoredPosition = at;
                routeDots[used++].GameObject.SetActive(true);
            }
        }

        for (var i = used; i < routeDots.Length; i++)
        {
            if (routeDots[i].GameObject.ActiveSelf) routeDots[i].GameObject.SetActive(false);
        }
    }

    /// <summary>The light-beam marker over the current goal, when it is shown.</summary>
    public static Vector3? Goal()
    {
        var marker = GameManager.Instance?.pointParticle;
        return marker != null && marker.ActiveInHierarchy ? marker.Transform.Position : null;
    }

    public static Transform? Vehicle()
    {
        var v = GameManager.Instance?.currentVehicle;
        return v != null ? v.Transform : null;
    }
}
