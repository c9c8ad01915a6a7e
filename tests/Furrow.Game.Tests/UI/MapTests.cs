using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.Navigation.Map;
using Furrow.Game.Tests.Game;
using static Furrow.Game.Tests.Game.SessionWorld;
using EngineColor = Furrow.Engine.UI.Color;

namespace Furrow.Game.Tests.UI;

/// <summary>The corner map and the full map: painted from the scenery, vehicle and goal where they are.</summary>
public sealed class MapTests
{
    private static readonly EngineColor RoadGrey = EngineColor.FromBytes(60, 60, 60);

    /// <summary>A 200 m square of grass with an east–west road, a red barn north of it and a field south.</summary>
    private static GameObject Farm()
    {
        var root = new GameObject("Scenery");
        Shape(root, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(40f, 1f, 40f), EngineColor.FromBytes(90, 160, 70));
        Shape(root, "Road", PrimitiveShape.Box, new Vector3(0f, 0.02f, 0f), new Vector3(160f, 0.04f, 8f), RoadGrey);
        Shape(root, "Barn", PrimitiveShape.Box, new Vector3(30f, 4f, 40f), new Vector3(16f, 8f, 12f), EngineColor.FromBytes(170, 40, 30));
        Shape(root, "Field", PrimitiveShape.Box, new Vector3(-40f, 0.03f, -50f), new Vector3(40f, 0.04f, 30f), EngineColor.FromBytes(120, 80, 40));
        return root;
    }

    private static void Shape(GameObject root, string name, PrimitiveShape shape, Vector3 at, Vector3 size, EngineColor colour)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform);
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = new Material(name) { Color = colour };
    }

    [Fact]
    public void The_map_is_painted_from_the_scenery_with_north_up_and_taller_shapes_on_top()
    {
        using var host = new GameHost();
        var map = MapPainter.Paint(Farm());

        Assert.Equal((60, 60, 60), Rgb(map.ColourAt(new Vector3(-60f, 0f, 0f))));
        Assert.Equal((170, 40, 30), Rgb(map.ColourAt(new Vector3(30f, 0f, 40f))));
        Assert.Equal((120, 80, 40), Rgb(map.ColourAt(new Vector3(-40f, 0f, -50f))));
        Assert.Equal((90, 160, 70), Rgb(map.ColourAt(new Vector3(60f, 0f, -40f)))); // grass between
        // North is up: the barn (north) is in the upper half of the picture, the field in the lower.
        Assert.True(map.ToUv(new Vector3(30f, 0f, 40f)).Y < 0.5f);
        Assert.True(map.ToUv(new Vector3(-40f, 0f, -50f)).Y > 0.5f);
        // The picture covers what was built plus a margin, not the whole ground plane.
        Assert.InRange(map.SizeMetres.X, 160f, 200f);
        var back = map.ToWorldXz(map.ToUv(new Vector3(12.5f, 0f, -7.25f)));
        Assert.Equal(12.5f, back.X, 3);
        Assert.Equal(-7.25f, back.Y, 3);
    }

    [Fact]
    public void The_minimap_centres_the_vehicle_shows_the_goal_where_it_is_and_turns_with_the_vehicle()
    {
        using var w = new SessionWorld();
        var minimap = w.Screens.Minimap;
        minimap.map = MapPainter.Paint(Farm());
        minimap.mapSprite = Sprite.FromPixels("test-map", minimap.map.Pixels, minimap.map.Width, minimap.map.Height);
        minimap.mapView!.Sprite = minimap.mapSprite;
        w.PlayWheatLevel0FromAFreshInstall();
        var vehicle = w.Game.currentVehicle!.Transform;
        vehicle.SetPositionAndRotation(new Vector3(10f, 0f, 5f), Rotation.Euler(0f, 0f, 0f));
        w.Marker.SetActive(true);
        w.Marker.Transform.Position = new Vector3(10f, 0f, 5f + 30f); // 30 m north
        w.Host.RunFrames(1);

        var size = ((RectTransform)minimap.mapView.Transform).SizeDelta.X;
        var perMetre = size / minimap.viewMetres;
        var (centre, half) = minimap.mapView.UvWindow!.Value;
        Assert.Equal(minimap.map.ToUv(vehicle.Position), centre);
        Assert.Equal(minimap.viewMetres / minimap.map.SizeMetres.X, half.X * 2f, 4);
        AssertNear(new Vector2(0f, 30f * perMetre), minimap.goalMarker!.AnchoredPosition);
        Assert.Equal(0f, minimap.mapView.UvRotation, 3);

        // Facing east the goal in the north is on the left, and the map has turned a quarter.
        vehicle.Rotation = Rotation.Euler(0f, 90f, 0f);
        w.Host.RunFrames(1);
        Assert.Equal(90f, minimap.mapView.UvRotation, 2);
        AssertNear(new Vector2(-30f * perMetre, 0f), minimap.goalMarker.AnchoredPosition);
        // The window's top edge now looks east: its top-centre texel is east of the vehicle.
        var top = (minimap.mapView.UvAtCorner(-1f, -1f) + minimap.mapView.UvAtCorner(1f, -1f)) * 0.5f;
        var east = minimap.map.ToWorldXz(top);
        Assert.Equal(10f + minimap.viewMetres * 0.5f, east.X, 1);
        Assert.Equal(5f, east.Y, 1);

        // A goal far off waits on the rim, in its direction; north up keeps the map still.
        w.Marker.Transform.Position = new Vector3(10f, 0f, 5f + 500f);
        minimap.northUp = true;
        w.Host.RunFrames(1);
        Assert.Equal(0f, minimap.mapView.UvRotation);
        var rim = minimap.goalMarker.AnchoredPosition;
        Assert.Equal(0f, rim.X, 2);
        Assert.InRange(rim.Y, size * 0.5f - 20f, size * 0.5f);

        // The full map on the pause screen puts the vehicle at its place on the whole farm.
        w.Click(w.Screens.HudPause);
        w.Click(w.Screens.PauseMap);
        Assert.True(Shown(w.Screens.FullMapPanel));
        var full = w.Screens.FullMap;
        AssertNear(full.ToWidget(minimap.map, vehicle.Position), full.vehicleArrow!.AnchoredPosition);
        var view = ((RectTransform)full.mapView!.Transform).SizeDelta;
        var uv = minimap.map.ToUv(vehicle.Position);
        AssertNear(new Vector2((uv.X - 0.5f) * view.X, (0.5f - uv.Y) * view.Y), full.vehicleArrow.AnchoredPosition);
    }

    [Fact]
    public void The_settings_turn_the_minimap_north_up_hide_it_and_bring_it_back()
    {
        using var w = new SessionWorld();
        w.PlayWheatLevel0FromAFreshInstall();
        var minimap = w.Screens.Minimap;
        var settings = w.Host.GetSystem<Engine.Settings.SettingsSystem>();
        Assert.True(minimap.GameObject.ActiveInHierarchy);
        settings.Change(s => s.MinimapNorthUp = true);
        Assert.True(minimap.northUp);
        settings.Change(s => s.MinimapHidden = true);
        Assert.False(minimap.GameObject.ActiveInHierarchy);
        settings.Change(s => s.MinimapHidden = false);
        Assert.True(minimap.GameObject.ActiveInHierarchy);
    }


    private static (int, int, int) Rgb((byte R, byte G, byte B) c) => (c.R, c.G, c.B);

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.6f, $"expected {expected}, got {actual}");
}
