/*
 * Builds a tractor's visible model from scaled primitive shapes and ties it to a vehicle. Build
 * creates the materials, places the fixed body parts in the vehicle's local frame, then fits the
 * drawbar and hitch to the vehicle's hitch setting. Wheel adds one assembly per entry in the
 * vehicle's wheel list, and Part is the shared step that creates each drawn piece. Wheels and
 * hitch must be set up before Build runs, because it reads them once and does not follow later
 * changes.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;

namespace Furrow.Engine.Vehicles;

/// <summary>
/// Draws a tractor from primitives: bonnet, cabin with roof, mudguards, big rear and small front
/// wheels with rims (a spoke shows them roll), exhaust stack, lamps and the hitch. The parts hang
/// under a "Model" child that a <see cref="VehicleVisual"/> moves.
/// </summary>
public static class TractorModel
{
    private static readonly Color Tyre = new(0.1f, 0.1f, 0.1f);
    private static readonly Color Rim = new(0.95f, 0.78f, 0.1f);
    private static readonly Color Steel = new(0.25f, 0.25f, 0.27f);

    /// <summary>Adds the model to <paramref name="vehicle"/>; <paramref name="paint"/> is the body colour.</summary>
    public static VehicleVisual Build(VehicleController vehicle, Color? paint = null)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        // Materials are created per call, so repainting one tractor leaves the others alone, while
        // parts given the same material change together.
        var body = new Material("Tractor Paint") { Color = paint ?? new Color(0.16f, 0.55f, 0.2f) };
        var glass = new Material("Cab Glass") { Color = new Color(0.7f, 0.86f, 0.95f, 0.55f) };
        var tyre = new Material("Tyre") { Color = Tyre };
        var rim = new Material("Rim") { Color = Rim };
        var steel = new Material("Steel") { Color = Steel };
        var lamp = new Material("Lamp") { Color = new Color(1f, 0.97f, 0.8f), Unlit = true };

        var model = new GameObject("Model").Transform;
        model.SetParent(vehicle.Transform, worldPositionStays: false);

        // Local frame of the vehicle: ground about 0.8 m below the origin, +Z forward.
        Part(model, "Chassis", PrimitiveShape.Box, steel, new Vector3(0f, -0.15f, 0f), new Vector3(0.9f, 0.35f, 3.6f));
        Part(model, "Bonnet", PrimitiveShape.Box, body, new Vector3(0f, 0.35f, 0.75f), new Vector3(1.15f, 0.85f, 2.3f));
        Part(model, "Grille", PrimitiveShape.Box, steel, new Vector3(0f, 0.3f, 1.91f), new Vector3(1f, 0.65f, 0.06f));
        // The grille spans z 1.88 to 1.94 and the lamps 1.91 to 1.95, so the lamp faces stand 0.01
        // in front instead of coinciding with it.
        Part(model, "Lamp Left", PrimitiveShape.Box, lamp, new Vector3(-0.4f, 0.62f, 1.93f), new Vector3(0.22f, 0.14f, 0.04f));
        Part(model, "Lamp Right", PrimitiveShape.Box, lamp, new Vector3(0.4f, 0.62f, 1.93f), new Vector3(0.22f, 0.14f, 0.04f));
        Part(model, "Cab Floor", PrimitiveShape.Box, body, new Vector3(0f, 0.45f, -1.05f), new Vector3(1.5f, 0.3f, 1.5f));
        Part(model, "Cab", PrimitiveShape.Box, glass, new Vector3(0f, 1.25f, -1.05f), new Vector3(1.4f, 1.3f, 1.4f));
        Part(model, "Roof", PrimitiveShape.Box, body, new Vector3(0f, 1.95f, -1.05f), new Vector3(1.65f, 0.12f, 1.7f));
        foreach (var x in new[] { -0.68f, 0.68f })
        {
            foreach (var z in new[] { -1.72f, -0.38f }) Part(model, "Cab Post", PrimitiveShape.Box, steel, new Vector3(x, 1.25f, z), new Vector3(0.07f, 1.3f, 0.07f));
            // 0.68 × 1.55 puts the centre at about 1.05, so the 0.7 wide guard starts at the cab
            // wall (x 0.7) and reaches about 1.4.
            Part(model, "Mudguard", PrimitiveShape.Box, body, new Vector3(x * 1.55f, 0.82f, -1.2f), new Vector3(0.7f, 0.1f, 1.7f));
        }

        // With a cylinder height of 2, the pipe runs from y 0.73, inside the bonnet (top 0.775),
        // to 1.57, just inside the cap.
        Part(model, "Exhaust", PrimitiveShape.Cylinder, steel, new Vector3(0.42f, 1.15f, 1.45f), new Vector3(0.12f, 0.42f, 0.12f));
        Part(model, "Exhaust Cap", PrimitiveShape.Cylinder, steel, new Vector3(0.42f, 1.6f, 1.45f), new Vector3(0.16f, 0.04f, 0.16f));
        // The local position is relative to the hitch point's own parent, so it fits this frame
        // only when that parent is the vehicle.
        var hitchAt = vehicle.HitchPoint is { } h ? h.LocalPosition : vehicle.HitchOffset;
        // Joins the chassis rear at z -1.8 to the hitch, with 0.1 extra at each end. The default
        // offset of -2.5 gives centre -2.15 and length 0.9.
        Part(model, "Drawbar", PrimitiveShape.Box, steel, new Vector3(0f, hitchAt.Y, (hitchAt.Z - 1.8f) * 0.5f), new Vector3(0.2f, 0.12f, MathF.Abs(hitchAt.Z + 1.8f) + 0.2f));
        Part(model, "Hitch", PrimitiveShape.Sphere, steel, hitchAt, new Vector3(0.22f, 0.22f, 0.22f));

        var visual = vehicle.GameObject.AddComponent<VehicleVisual>();
        visual.Vehicle = vehicle;
        visual.Root = model;
        // The index stored in each visual is the wheel's place in the vehicle's list, so
        // reordering that list afterwards breaks the pairing.
        for (var i = 0; i < vehicle.Wheels.Count; i++) visual.Wheels.Add(Wheel(model, vehicle.Wheels[i], i, tyre, rim, steel));
        return visual;
    }

    private static WheelVisual Wheel(Transform model, VehicleWheel wheel, int index, Material tyre, Material rim, Material steel)
    {
        // Two nested transforms keep the wheel's placement apart from its roll: the drawn parts
        // hang under the inner one.
        var pivot = new GameObject(wheel.Name).Transform;
        pivot.SetParent(model, false);
        pivot.LocalPosition = wheel.LocalPosition;
        var spin = new GameObject("Spin").Transform;
        spin.SetParent(pivot, false);

        var d = wheel.Radius * 2f;
        var width = wheel.Steer ? 0.35f : 0.55f;
        var outward = wheel.LocalPosition.X >= 0f ? 1f : -1f;
        var side = Rotation.Euler(0f, 0f, 90f);

        // Cylinders stand on Y with height 2: turned onto X, scale Y is half the tyre's width.
        Part(spin, "Tyre", PrimitiveShape.Cylinder, tyre, Vector3.Zero, new Vector3(d, width * 0.5f, d), side);
        // Shifted outward and slightly wider than the tyre, the rim shows 0.03 beyond the outer
        // face but stays 0.01 inside the inner one.
        Part(spin, "Rim", PrimitiveShape.Cylinder, rim, new Vector3(outward * 0.02f, 0f, 0f), new Vector3(d * 0.62f, width * 0.5f + 0.01f, d * 0.62f), side);
        Part(spin, "Spoke", PrimitiveShape.Box, steel, new Vector3(outward * (width * 0.5f + 0.02f), 0f, 0f), new Vector3(0.04f, d * 0.6f, 0.14f));
        return new WheelVisual { WheelIndex = index, Pivot = pivot, Spin = spin };
    }

    private static void Part(Transform parent, string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (rotation is { } r) go.Transform.LocalRotation = r;
        var mr = go.AddComponent<MeshRenderer>();
        mr.Shape = shape;
        mr.SharedMaterial = material;
    }
}
