using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Game;

namespace Furrow.Game.Content;

/// <summary>The main scene: menus and the farm world.</summary>
public static class MainScene
{
    public static void Register(GameHost host) => host.Scenes.Register(GameBootstrap.MainScene, _ => Build());

    private static void Build()
    {
        var canvas = UIBuilder.Canvas("Main Canvas");
        var backdrop = UIBuilder.Image("Backdrop", canvas.Transform, new Color(0.2f, 0.42f, 0.62f));
        ((RectTransform)backdrop.Transform).SetStretch();
        var title = UIBuilder.Text("Title", canvas.Transform, "FURROW", 120, new Vector2(1200f, 180f), new Vector2(0f, 80f));
        title.Alignment = TextAnchor.MiddleCenter;
    }
}
