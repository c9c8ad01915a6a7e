using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content;

// Barns, silos, trees and fences.
public sealed partial class FarmWorld
{
    private void BuildYard()
    {
        Barn(new Vector3(-14f, 0f, 14f), 0f);
        Barn(new Vector3(16f, 0f, 16f), 90f);
        Silo(new Vector3(-4f, 0f, 22f));
        Silo(new Vector3(2f, 0f, 24f));
        Shed(new Vector3(0f, 0f, -58f));
        // North-west of the yard: clear of the implement bays, the lanes and the rice field's way in.
        House(new Vector3(-18f, 0f, 30f));
    }

    private void Barn(Vector3 at, float yaw)
    {
        var barn = Node("Barn", Scenery.Transform, at, yaw);
        Solid(barn, new Vector3(12f, 7f, 9f), new Vector3(0f, 3.5f, 0f));
        var t = barn.Transform;
        Part(t, PrimitiveShape.Box, new Vector3(0f, 3f, 0f), new Vector3(12f, 6f, 9f), FarmColors.BarnRed, Texture.Wood, isStatic: true);
        Part(t, PrimitiveShape.Box, new Vector3(0f, 7f, -2.3f), new Vector3(12.6f, 0.3f, 5.4f), FarmColors.Roof, isStatic: true, euler: new Vector3(-32f, 0f, 0f));
        Part(t, PrimitiveShape.Box, new Vector3(0f, 7f, 2.3f), new Vector3(12.6f, 0.3f, 5.4f), FarmColors.Roof, isStatic: true, euler: new Vector3(32f, 0f, 0f));
        Part(t, PrimitiveShape.Box, new Vector3(0f, 2.2f, -4.55f), new Vector3(4f, 4.4f, 0.1f), FarmColors.White, isStatic: true);
        Part(t, PrimitiveShape.Box, new Vector3(0f, 2.2f, -4.6f), new Vector3(3.4f, 3.8f, 0.1f), FarmColors.BarnRed, Texture.Wood, isStatic: true);
    }

    private void Silo(Vector3 at)
    {
        var silo = Node("Silo", Scenery.Transform, at);
        var c = silo.AddComponent<Furrow.Engine.Physics.CapsuleCollider>();
        c.Radius = 2.2f;
        c.Height = 14f;
        c.Center = new Vector3(0f, 7f, 0f);
        Part(silo.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 6f, 0f), new Vector3(4.4f, 6f, 4.4f), FarmColors.Silo, isStatic: true);
        Part(silo.Transform, PrimitiveShape.Sphere, new Vector3(0f, 12f, 0f), new Vector3(4.4f, 3f, 4.4f), FarmColors.Steel, isStatic: true);
    }

    private void Shed(Vector3 at)
    {
        var shed = Node("ImplementShed", Scenery.Transform, at);
        Solid(shed, new Vector3(30f, 5f, 6f), new Vector3(0f, 2.5f, 0f));
        Part(shed.Transform, PrimitiveShape.Box, new Vector3(0f, 2.5f, 0f), new Vector3(30f, 5f, 6f), FarmColors.Wood, Texture.Wood, isStatic: true);
        Part(shed.Transform, PrimitiveShape.Box, new Vector3(0f, 5.3f, 1f), new Vector3(31f, 0.3f, 9f), FarmColors.Roof, isStatic: true, euler: new Vector3(8f, 0f, 0f));
    }

    private void House(Vector3 at)
    {
        var house = Node("Farmhouse", Scenery.Transform, at, 0f);
        Solid(house, new Vector3(8f, 6f, 7f), new Vector3(0f, 3f, 0f));
        Part(house.Transform, PrimitiveShape.Box, new Vector3(0f, 2.5f, 0f), new Vector3(8f, 5f, 7f), FarmColors.White, isStatic: true);
        Part(house.Transform, PrimitiveShape.Cone, new Vector3(0f, 6.5f, 0f), new Vector3(11f, 3f, 10f), FarmColors.BarnRed, isStatic: true);
        Part(house.Transform, PrimitiveShape.Box, new Vector3(0f, 1.2f, -3.55f), new Vector3(1.4f, 2.4f, 0.1f), FarmColors.Wood, isStatic: true);
    }

    private void BuildTrees()
    {
        var rng = new Random(7);
        for (var i = 0; i < 48; i++)
        {
            var a = i / 48f * MathF.Tau;
            var r = 96f + (float)rng.NextDouble() * 30f;
            Tree(new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r), 0.8f + (float)rng.NextDouble() * 0.6f);
        }

        foreach (var p in new[] { new Vector3(-28f, 0f, 6f), new Vector3(26f, 0f, 4f), new Vector3(-8f, 0f, 34f), new Vector3(10f, 0f, 38f), new Vector3(-50f, 0f, -40f), new Vector3(52f, 0f, -44f), new Vector3(-25f, 0f, -50f) })
            Tree(p, 1f);
    }

    private void Tree(Vector3 at, float size)
    {
        var tree = Node("Tree", Scenery.Transform, at);
        var trunk = tree.AddComponent<Furrow.Engine.Physics.CapsuleCollider>();
        trunk.Radius = 0.5f * size;
        trunk.Height = 4f * size;
        trunk.Center = new Vector3(0f, 2f * size, 0f);
        Part(tree.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 1.5f * size, 0f), new Vector3(0.6f, 1.5f, 0.6f) * size, FarmColors.Trunk, isStatic: true);
        Part(tree.Transform, PrimitiveShape.Sphere, new Vector3(0f, 4.2f * size, 0f), new Vector3(4f, 3.6f, 4f) * size, FarmColors.Leaf, isStatic: true);
        CameraBlocker(tree.Transform, new Vector3(0f, 4.6f * size, 0f), 2.3f * size);
        Part(tree.Transform, PrimitiveShape.Sphere, new Vector3(0.8f, 5.4f * size, 0.4f), new Vector3(2.6f, 2.4f, 2.6f) * size, FarmColors.LeafDark, isStatic: true);
    }

    /// <summary>A crown the chase camera's rays meet and nothing else touches (the camera blockers' layer).</summary>
    private static void CameraBlocker(Transform parent, Vector3 at, float radius)
    {
        var crown = Node("Crown", parent, at);
        crown.Layer = Farming.FarmLayers.CameraBlockers;
        var sphere = crown.AddComponent<Furrow.Engine.Physics.SphereCollider>();
        sphere.Radius = radius;
    }

    private void BuildFences()
    {
        // Paddock fences around each field, open on the side facing the yard.
        foreach (var x in new[] { 45f, -45f })
        {
            var inner = x > 0 ? x - 17f : x + 17f;
            var outer = x > 0 ? x + 17f : x - 17f;
            FenceLine(new Vector3(outer, 0f, 1f), new Vector3(outer, 0f, 48f));
            FenceLine(new Vector3(inner, 0f, 48f), new Vector3(outer, 0f, 48f));
            FenceLine(new Vector3(inner, 0f, 24f), new Vector3(inner, 0f, 48f));
        }
    }

    private void FenceLine(Vector3 from, Vector3 to)
    {
        var fence = Node("Fence", Scenery.Transform, (from + to) * 0.5f);
        var d = to - from;
        var length = d.Length();
        fence.Transform.LookAt(to);
        Solid(fence, new Vector3(0.3f, 1.4f, length), new Vector3(0f, 0.7f, 0f));
        Part(fence.Transform, PrimitiveShape.Box, new Vector3(0f, 0.6f, 0f), new Vector3(0.12f, 0.12f, length), FarmColors.White, isStatic: true);
        Part(fence.Transform, PrimitiveShape.Box, new Vector3(0f, 1.1f, 0f), new Vector3(0.12f, 0.12f, length), FarmColors.White, isStatic: true);
        for (var s = -length / 2f; s <= length / 2f + 0.01f; s += 3f)
            Part(fence.Transform, PrimitiveShape.Box, new Vector3(0f, 0.7f, s), new Vector3(0.2f, 1.4f, 0.2f), FarmColors.Wood, isStatic: true);
    }
}
