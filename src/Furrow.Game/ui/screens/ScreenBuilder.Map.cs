/*
 * Builds the two maps and the tutorial card, creating their widgets and handing them to the
 * Minimap, FullMap and Tutorial components that work them. BuildMinimap has to come first, since
 * BuildFullMap takes the finished Minimap and stores it in its FullMap. Both maps use the same
 * goal and vehicle colours, so a marker reads alike on either.
 */
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Navigation.Map;
using static Furrow.Game.UI.Ui;

namespace Furrow.Game.UI;

// The corner map of the HUD and the full map on the pause screen.
public static partial class ScreenBuilder
{
    /// <summary>
    /// The dots are made once, at build time, so this is also the length of Minimap.routeDots.
    /// </summary>
    public const int RouteDots = 28;
    public static readonly Color RouteColour = Color.FromBytes(255, 214, 64);
    public static readonly Color GoalColour = Color.FromBytes(232, 64, 48);
    public static readonly Color VehicleColour = Color.FromBytes(90, 200, 255);

    private static Minimap BuildMinimap(Transform hud)
    {
        var frame = Panel("MinimapFrame", hud, Palette.Badge, V(316, 316), V(-178, -330), V(1, 1));
        frame.RaycastTarget = false;
        var view = Box("MinimapView", frame.Transform, Palette.Light, V(296, 296), V(0, 0));
        view.RaycastTarget = false;
        var minimap = frame.GameObject.AddComponent<Minimap>();
        minimap.mapView = view;
        minimap.routeDots = new RectTransform[RouteDots];
        for (var i = 0; i < RouteDots; i++)
        {
            // Dots start hidden at the centre of the view, so no route shows until they are placed
            // and switched on.
            var dot = Icon("MinimapRoute" + i, view.Transform, "circle", V(9, 9), V(0, 0), RouteColour);
            dot.GameObject.SetActive(false);
            minimap.routeDots[i] = (RectTransform)dot.Transform;
        }

        minimap.goalMarker = (RectTransform)Icon("MinimapGoal", view.Transform, "circle", V(26, 26), V(0, 0), GoalColour).Transform;
        minimap.vehicleArrow = (RectTransform)Icon("MinimapVehicle", view.Transform, "map-arrow", V(30, 30), V(0, 0), VehicleColour).Transform;
        Label("MinimapHint", frame.Transform, "M  map", 22, V(200, 30), V(0, -175), Palette.Light);
        return minimap;
    }

    /// <summary>The first level's prompt card, under the progress bar.</summary>
    private static Tutorial BuildTutorial(Transform hud)
    {
        var edge = Panel("TutorialEdge", hud, Palette.CardEdge, V(960, 96), V(0, -268), V(0.5f, 1));
        edge.RaycastTarget = false;
        var card = Panel("TutorialCard", edge.Transform, Palette.Card, V(944, 80), V(0, 0));
        card.RaycastTarget = false;
        Icon("TutorialIcon", card.Transform, "arrow", V(52, 52), V(-430, 0), Palette.Go);
        // The component sits on the HUD and not on the card, so hiding the card does not switch
        // off the component that holds it.
        var tutorial = hud.GameObject.AddComponent<Tutorial>();
        tutorial.panel = edge.GameObject;
        tutorial.text = Label("TutorialText", card.Transform, "", 34, V(840, 72), V(30, 0), Palette.Ink);
        edge.GameObject.SetActive(false);
        return tutorial;
    }

    /// <summary>
    /// Returns the component and gives the panel through the out parameter, because the pause
    /// screen needs the panel itself to open and hide the map. The panel is left hidden.
    /// </summary>
    private static FullMap BuildFullMap(Transform pause, Minimap minimap, out GameObject panel)
    {
        var edge = Panel("FullMapEdge", pause, Palette.CardEdge, V(900, 900), V(0, 0));
        var view = Box("FullMapView", edge.Transform, Palette.Light, V(860, 860), V(0, 0));
        var map = edge.GameObject.AddComponent<FullMap>();
        map.minimap = minimap;
        map.mapView = view;
        map.goalMarker = (RectTransform)Icon("FullMapGoal", view.Transform, "circle", V(30, 30), V(0, 0), GoalColour).Transform;
        map.vehicleArrow = (RectTransform)Icon("FullMapVehicle", view.Transform, "map-arrow", V(38, 38), V(0, 0), VehicleColour).Transform;
        var self = edge.GameObject;
        // Closing only hides the map; the pause screen beneath stays up.
        var close = Button("FullMapClose", edge.Transform, "Close", Palette.Stop, V(220, 90), V(0, -400), () => self.SetActive(false));
        KeyTarget.Add(self, close);
        panel = self;
        self.SetActive(false);
        return map;
    }
}
