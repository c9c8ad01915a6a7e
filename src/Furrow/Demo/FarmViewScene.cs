using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.Content;

namespace Furrow.Demo;

/// <summary>
/// The whole main scene seen from a fixed spot, to look at the farm's models without driving
/// there: "FarmView-hamlet", "FarmView-pasture" and the others in <see cref="Views"/>.
/// </summary>
public static class FarmViewScene
{
    public const string Prefix = "FarmView-";

    /// <summary>Where the camera stands and what it looks at.</summary>
    public static readonly Dictionary<string, (Vector3 Eye, Vector3 Target)> Views = new(StringComparer.Ordinal)
    {
        ["hamlet"] = (new(-62f, 9f, -12f), new(-76f, 1f, -33f)),
        ["pasture"] = (new(62f, 6f, 2f), new(77f, 0.5f, 16f)),
        ["yard"] = (new(-4f, 10f, -22f), new(0f, 1f, 10f)),
        ["fields"] = (new(20f, 14f, -6f), new(45f, 0f, 24f)),
        ["refill"] = (new(-26f, 6f, -34f), new(-38f, 2f, -22f)),
        ["depot"] = (new(16f, 7f, -30f), new(32f, 2f, -56f)),
        ["hedge"] = (new(10f, 5f, 120f), new(0f, 1.5f, 135f)),
        ["fence"] = (new(120f, 5f, 10f), new(135f, 1.5f, 0f)),
        ["river"] = (new(10f, 6f, -118f), new(0f, 0f, -140f)),
        ["treeline"] = (new(-115f, 6f, 10f), new(-135f, 3f, 0f)),
    };

    public static void Register(GameHost host)
    {
        foreach (var (name, view) in Views) host.Scenes.Register(Prefix + name, _ => Build(view.Eye, view.Target));
    }

    private static void Build(Vector3 eye, Vector3 target)
    {
        MainScene.Build();
        new GameObject("View holder").AddComponent<ViewHolder>().Set(eye, target);
    }

    /// <summary>Puts the main camera back on the spot after everything else moved it.</summary>
    private sealed class ViewHolder : Behaviour
    {
        private Vector3 eye;
        private Vector3 target;
        private bool held;
        private int frames;

        public void Set(Vector3 e, Vector3 t)
        {
            eye = e;
            target = t;
        }

        protected override void LateUpdate()
        {
            var cam = Camera.Main;
            if (cam is null) return;
            if (!held)
            {
                foreach (var b in cam.GameObject.GetComponents<Behaviour>())
                {
                    if (b is not Camera) b.Enabled = false;
                }

                held = true;
            }

            // Menus and the consent form come up over the first frames: keep them off for a while.
            if (frames++ < 120)
            {
                foreach (var c in FindObjectsOfType<Canvas>()) c.GameObject.SetActive(false);
            }

            cam.Transform.Position = eye;
            cam.Transform.LookAt(target);
        }
    }
}
