/*
 * Places the fixed scenery under the Scenery node: yard buildings, trees, paddock fences and
 * undergrowth. Buildings, trees and fences pair a static model with a simple collider whose size
 * is written by hand, so model and collider must be changed together. Trees and undergrowth are
 * scattered from seeded generators, which makes the layout repeatable but dependent on the order
 * of the draws. BuildTrees also starts BuildUndergrowth, so that one needs no call of its own.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Game.Content.Art;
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
        // The shed's front face is at Z -55, 15 m behind the implement row.
        Shed(new Vector3(0f, 0f, -58f));
        // North-west of the yard: clear of the implement bays, the lanes and the rice field's way in.
        House(new Vector3(-18f, 0f, 30f));
    }

    /// <summary>
    /// The collider is set in the barn's own axes and turns with it: at yaw 90 the 12 by 9 m
    /// footprint covers 9 m along X and 12 m along Z.
    /// </summary>
    private void Barn(Vector3 at, float yaw)
    {
        var barn = Node("Barn", Scenery.Transform, at, yaw);
        Solid(barn, new Vector3(12f, 7f, 9f), new Vector3(0f, 3.5f, 0f));
        var t = barn.Transform;
        ModelRenderers.Attach(t, BuildingModels.Barn(), isStatic: true);
    }

    private void Silo(Vector3 at)
    {
        var silo = Node("Silo", Scenery.Transform, at);
        var c = silo.AddComponent<Furrow.Engine.Physics.CapsuleCollider>();
        c.Radius = 2.2f;
        c.Height = 14f;
        c.Center = new Vector3(0f, 7f, 0f);
        ModelRenderers.Attach(silo.Transform, BuildingModels.Silo(), isStatic: true);
    }

    private void Shed(Vector3 at)
    {
        var shed = Node("ImplementShed", Scenery.Transform, at);
        Solid(shed, new Vector3(30f, 5f, 6f), new Vector3(0f, 2.5f, 0f));
        ModelRenderers.Attach(shed.Transform, BuildingModels.Shed(), isStatic: true);
    }

    private void House(Vector3 at)
    {
        var house = Node("Farmhouse", Scenery.Transform, at, 0f);
        // The 8 by 7 m footprint is repeated in the size passed to the model below; the centre is
        // half the height, which rests the box on the ground.
        Solid(house, new Vector3(8f, 6f, 7f), new Vector3(0f, 3f, 0f));
        ModelRenderers.Attach(house.Transform, BuildingModels.House(new Vector3(8f, 5f, 7f), FarmColors.White, FarmColors.BarnRed), isStatic: true);
    }

    private void BuildTrees()
    {
        // The fixed seed gives the same ring on each run. A tree takes two draws, distance then
        // size, so an extra draw changes the trees after it.
        var rng = new Random(7);
        for (var i = 0; i < 48; i++)
        {
            // The 48 trees stand 7.5 degrees apart at 96 to 126 m from the origin; i = 12 is a
            // quarter turn and lands on the Z axis.
            var a = i / 48f * MathF.Tau;
            var r = 96f + (float)rng.NextDouble() * 30f;
            Tree(new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r), 0.8f + (float)rng.NextDouble() * 0.6f, i);
        }

        // The last one stands clear of the camera behind a hitched cultivator or plow.
        foreach (var p in new[] { new Vector3(-28f, 0f, 6f), new Vector3(26f, 0f, 4f), new Vector3(-8f, 0f, 34f), new Vector3(10f, 0f, 38f), new Vector3(-50f, 0f, -40f), new Vector3(52f, 0f, -44f), new Vector3(-25f, 0f, -50f) })
            Tree(p, 1f, (int)(p.X + p.Z));
        BuildUndergrowth();
    }

    /// <summary>
    /// Kind picks both the model and the yaw, and may be negative: the tree at (-28, 6) passes -22,
    /// hence the Abs before the remainder.
    /// </summary>
    private void Tree(Vector3 at, float size, int kind)
    {
        var tree = Node("Tree", Scenery.Transform, at);
        var trunk = tree.AddComponent<Furrow.Engine.Physics.CapsuleCollider>();
        trunk.Radius = 0.5f * size;
        trunk.Height = 4f * size;
        trunk.Center = new Vector3(0f, 2f * size, 0f);
        // Only this child is scaled. The colliders already multiply their measures by size, so
        // scaling the root as well would apply it twice.
        var look = Node("Look", tree.Transform, Vector3.Zero, kind * 47f);
        look.Transform.LocalScale = new Vector3(size);
        ModelRenderers.Attach(look.Transform, NatureModels.Tree(Math.Abs(kind) % NatureModels.TreeKinds), isStatic: true);
        // At size 1 the crown sphere spans heights 2.3 to 6.9 m, overlapping the top of the 4 m
        // trunk.
        CameraBlocker(tree.Transform, new Vector3(0f, 4.6f * size, 0f), 2.3f * size);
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
            // Inner is the side nearer the yard. For x = 45 the fences run at 28 and 62, 2 m
            // outside the 30 m wide field; for -45 they are mirrored. The inner fence starts at Z
            // 24, which leaves the way in from Z 1 to 24.
            var inner = x > 0 ? x - 17f : x + 17f;
            var outer = x > 0 ? x + 17f : x - 17f;
            FenceLine(new Vector3(outer, 0f, 1f), new Vector3(outer, 0f, 48f));
            FenceLine(new Vector3(inner, 0f, 48f), new Vector3(outer, 0f, 48f));
            FenceLine(new Vector3(inner, 0f, 24f), new Vector3(inner, 0f, 48f));
        }
    }

    /// <summary>
    /// Sets the fence at the midpoint and turns local Z along the run, so length belongs on the Z
    /// axis of collider and model. From (28, 48) to (62, 48) gives a centre at (45, 48) and a
    /// length of 34. The two points must differ, or there is no direction to look along.
    /// </summary>
    private void FenceLine(Vector3 from, Vector3 to)
    {
        var fence = Node("Fence", Scenery.Transform, (from + to) * 0.5f);
        var d = to - from;
        var length = d.Length();
        fence.Transform.LookAt(to);
        Solid(fence, new Vector3(0.3f, 1.4f, length), new Vector3(0f, 0.7f, 0f));
        ModelRenderers.Attach(fence.Transform, NatureModels.Fence(length, FarmColors.White, FarmColors.Wood), isStatic: true);
    }

    // Bushes, rocks and grass tufts along the field fences and the roads: looks only, nothing solid.
    private void BuildUndergrowth()
    {
        // One generator serves the whole method and is handed to Prop, which draws a yaw from it,
        // so adding or moving a prop reshuffles those that follow.
        var rng = new Random(21);
        var root = Node("Undergrowth", Scenery.Transform).Transform;
        foreach (var x in new[] { 63.5f, -63.5f, 27f, -27f })
        {
            for (var z = 4f; z < 48f; z += 2.2f + (float)rng.NextDouble() * 2f)
                Prop(root, NatureModels.GrassTuft(), new Vector3(x + ((float)rng.NextDouble() - 0.5f) * 1.2f, 0f, z), rng, 0.8f + (float)rng.NextDouble() * 0.6f);
        }

        for (var x = -95f; x < 95f; x += 3f + (float)rng.NextDouble() * 4f)
        {
            // Leaves a gap in both grass rows around x = 0. The loop still takes its random step,
            // 3 to 7 m, after a skip.
            if (MathF.Abs(x) < 6f) continue;
            Prop(root, NatureModels.GrassTuft(), new Vector3(x, 0f, -12.2f - (float)rng.NextDouble()), rng, 1f);
            Prop(root, NatureModels.GrassTuft(), new Vector3(x + 1.5f, 0f, -3.8f + (float)rng.NextDouble()), rng, 1f);
        }

        foreach (var p in new[] { new Vector3(-30f, 0f, 8f), new Vector3(24f, 0f, 6f), new Vector3(-10f, 0f, 33f), new Vector3(12f, 0f, 36f), new Vector3(-24f, 0f, -16f), new Vector3(-24f, 0f, -28f), new Vector3(33f, 0f, 30f), new Vector3(-33f, 0f, 44f), new Vector3(20f, 0f, 50f), new Vector3(8f, 0f, 30f) })
            Prop(root, NatureModels.Bush(rng.Next(4)), p, rng, 0.9f + (float)rng.NextDouble() * 0.5f);
        for (var i = 0; i < 16; i++)
        {
            // Rocks lie 80 to 92 m out, their bushes 6 m further and slightly turned; the 0.2
            // offset keeps the first rock off the X axis.
            var a = i / 16f * MathF.Tau + 0.2f;
            var r = 80f + (float)rng.NextDouble() * 12f;
            Prop(root, NatureModels.Rock(i % 3), new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r), rng, 0.7f + (float)rng.NextDouble());
            Prop(root, NatureModels.Bush(i % 4), new Vector3(MathF.Cos(a + 0.1f) * (r + 6f), 0f, MathF.Sin(a + 0.1f) * (r + 6f)), rng, 1.2f);
        }
    }

    /// <summary>
    /// Adds a model with a random yaw and no collider. The caller's arguments are evaluated first,
    /// so position and scale draws come before the yaw draw.
    /// </summary>
    private static void Prop(Transform root, Engine.Rendering.Modelling.Model model, Vector3 at, Random rng, float scale)
    {
        var go = Node(model.Name, root, at, (float)rng.NextDouble() * 360f);
        go.Transform.LocalScale = new Vector3(scale);
        ModelRenderers.Attach(go.Transform, model, isStatic: true);
    }
}
