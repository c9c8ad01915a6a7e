using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Game.Ambient;

namespace Furrow.Demo;

/// <summary>
/// The ambient characters lined up close to the camera on a lawn, to look at their models: the
/// villagers' outfits and a farmhand in the front row, cows and sheep behind (or, as "Animals", the herd, the yard's birds and dogs in front). Only their animators run.
/// </summary>
public static class CharacterScene
{
    public const string Name = "Characters";
    public const string AnimalsName = "Animals";

    public static void Build() => Build(animals: false);

    /// <summary>With <paramref name="animals"/> the herd animals stand in front and the people behind.</summary>
    public static void Build(bool animals)
    {
        Props.Sun(new Vector3(-0.4f, -1f, 0.5f));
        Props.Camera(new Vector3(0.4f, 2.1f, -4.2f), new Vector3(0.3f, 1.05f, 1.5f), far: 200f);
        Props.Part("Ground", PrimitiveShape.Plane, Props.Grass, Vector3.Zero, new Vector3(8f, 1f, 8f));
        var ground = new GameObject("Ground collider");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);

        var people = animals ? 6f : 0f;
        var herd = animals ? 0.5f : 4.5f;
        for (var i = 0; i < AmbientModels.Outfits.Length; i++) Place(AmbientModels.Pedestrian(i), new Vector3(-2.4f + i * 1.1f, 0f, people), 180f + (i - 2) * 20f, walk: i % 2 == 0);
        Place(AmbientModels.Farmhand(0), new Vector3(2.2f, 0f, people), 200f, walk: false);
        Place(AmbientModels.Cow(0), new Vector3(-2.6f, 0f, herd), 120f, walk: false);
        Place(AmbientModels.Cow(2), new Vector3(0.1f, 0f, herd + 1f), 210f, walk: true);
        Place(AmbientModels.Sheep(0), new Vector3(2.1f, 0f, herd - 0.6f), 230f, walk: false);
        Place(AmbientModels.Sheep(3), new Vector3(3.3f, 0f, herd + 0.6f), 160f, walk: true);
        if (!animals) return;

        // The yard's birds and the dog in front; a goose's pivot rides 0.4 m up.
        Place(AmbientModels.Hen(0), new Vector3(-1.2f, 0f, -1.6f), 200f, walk: false);
        Place(AmbientModels.Hen(1), new Vector3(-0.6f, 0f, -1.9f), 150f, walk: false);
        Place(AmbientModels.Goose(0), new Vector3(0.4f, 0.4f, -1.5f), 210f, walk: false);
        Place(AmbientModels.Goose(1), new Vector3(1.0f, 0.4f, -1.9f), 170f, walk: false);
        Place(AmbientModels.Dog(0), new Vector3(-2.2f, 0f, -1.2f), 140f, walk: false);
        Place(AmbientModels.Dog(1), new Vector3(2.1f, 0f, -1.4f), 230f, walk: false);
    }

    private static void Place(GameObject template, Vector3 at, float yaw, bool walk)
    {
        var go = EngineObject.Instantiate(template);
        go.Transform.Position = at;
        go.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        foreach (var b in go.GetComponentsInChildren<Behaviour>())
        {
            if (b is not (Animator or Renderer or BlobShadow)) b.Enabled = false;
        }

        foreach (var rb in go.GetComponentsInChildren<Rigidbody>()) rb.IsKinematic = true;
        foreach (var a in go.GetComponentsInChildren<Animator>()) a.SetFloat(GaitDriver.SpeedParameter, walk ? 1f : 0f);
    }
}
