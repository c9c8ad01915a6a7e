/*
 * Lays out one canvas of sample widgets for checking the UI renderer by eye. Build works in bands:
 * a row of labelled sprites on top, then fills, transformed images and a button, then three text
 * boxes, and a faded line at the bottom. Nearly everything hangs directly under the canvas root;
 * only the button label, the box texts and the faded text have a nearer parent. The scene adds no
 * behaviour of its own, so it stays as built.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Demo;

/// <summary>Every procedural sprite, the three fills, a turned and a mirrored image, rich text in each alignment, a faded group.</summary>
public static class UiTestScene
{
    public const string Name = "UiTest";

    public static void Build()
    {
        var root = UIBuilder.Canvas("UI Test").Transform;
        ((RectTransform)UIBuilder.Image("Back", root, new Color(0.18f, 0.22f, 0.3f)).Transform).SetStretch();
        // Thirteen entries at 140 apart run from x -840 to 840. Adding one means changing the
        // start or step to keep the row centered. The last id runs the path for a name that is not
        // a known sprite.
        string[] ids = ["coin", "gem-blue", "gem-red", "shard-green", "rounded", "circle", "star", "arrow", "lock", "pedal", "steering-wheel", "tractor", "unknown-id"];
        for (var i = 0; i < ids.Length; i++)
        {
            var img = UIBuilder.Image(ids[i], root, Color.White, new Vector2(120f, ids[i] == "pedal" ? 180f : 120f), new Vector2(-840f + i * 140f, 380f));
            // The sprite is made at the same size as the image, so the taller pedal has to be
            // special-cased in both calls.
            img.Sprite = Sprite.Procedural(ids[i], 120f, ids[i] == "pedal" ? 180f : 120f);
            img.PreserveAspect = true;
            UIBuilder.Text(ids[i] + " label", root, ids[i], 20, new Vector2(140f, 30f), new Vector2(-840f + i * 140f, 290f));
        }

        var fills = new[] { FillMethod.Horizontal, FillMethod.Vertical, FillMethod.Radial360 };
        for (var i = 0; i < 3; i++)
        {
            var img = UIBuilder.Image("Fill " + i, root, new Color(0.95f, 0.7f, 0.2f), new Vector2(200f, 120f), new Vector2(-760f + i * 240f, 120f));
            img.Sprite = Sprite.Procedural(i == 2 ? "circle" : "rounded");
            img.Type = ImageType.Filled;
            img.FillMethod = fills[i];
            // Neither half nor full, so a wrong direction shows. The horizontal bar fills 124 of
            // 200 units, the vertical one about 74 of 120, and the circle about 223 degrees.
            img.FillAmount = 0.62f;
            img.FillOrigin = i == 2 ? 2 : 0;
        }

        var turned = UIBuilder.Image("Turned", root, new Color(0.3f, 0.8f, 0.4f), new Vector2(220f, 90f), new Vector2(60f, 120f));
        turned.Sprite = Sprite.Procedural("rounded");
        turned.Transform.LocalRotation = Engine.Mathematics.Rotation.Euler(0f, 0f, 20f);
        var flipped = UIBuilder.Image("Mirrored", root, Color.White, new Vector2(160f, 160f), new Vector2(320f, 120f));
        flipped.Sprite = Sprite.Procedural("tractor");
        // A negative X scale reverses the winding of the quad, so this also shows whether mirrored
        // images are wrongly culled.
        flipped.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        var button = UIBuilder.Image("Button", root, new Color(0.2f, 0.6f, 0.95f), new Vector2(360f, 110f), new Vector2(620f, 120f));
        button.Sprite = Sprite.Procedural("rounded");
        // Parented to the button, so it is placed relative to it. No click handling is attached
        // here.
        var label = UIBuilder.Text("Button label", button.Transform, "PLAY", 56, new Vector2(360f, 110f));
        label.Color = Color.White;

        TextAnchor[] anchors = [TextAnchor.UpperLeft, TextAnchor.MiddleCenter, TextAnchor.LowerRight];
        for (var i = 0; i < 3; i++)
        {
            var box = UIBuilder.Image("Box " + i, root, new Color(1f, 1f, 1f, 0.12f), new Vector2(560f, 220f), new Vector2(-620f + i * 620f, -180f));
            // Ten units smaller than its box on each side, so the visible box shows where the
            // anchor puts the text. The string nests size and color tags both ways round and
            // breaks the line, so each alignment has two lines of mixed height.
            var t = UIBuilder.Text("Rich " + i, box.Transform, "Earn <color=#FFD040><size=48>250</size></color> coins\n<size=24>and a <color=red>red gem</color></size>", 32, new Vector2(540f, 200f));
            t.Alignment = anchors[i];
        }

        var faded = UIBuilder.Panel("Faded", root);
        // Relies on UIBuilder.Panel having added a CanvasGroup; without one this throws. The text
        // itself keeps full alpha, so any fading seen comes from the group.
        faded.GameObject.GetComponent<CanvasGroup>()!.Alpha = 0.4f;
        var ft = UIBuilder.Text("Faded text", faded, "Group at 40 % opacity", 40, new Vector2(900f, 60f), new Vector2(0f, -440f));
        ft.Color = Color.White;
    }
}
