using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.Farming;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content;

// The marked bay in front of every implement and trolley: drive any part of the vehicle onto it and it backs in.
public sealed partial class FarmWorld
{
    /// <summary>Distance of the bay's centre in front of the implement, metres.</summary>
    public const float BayAhead = 10f;

    /// <summary>The bay's painted size: as wide as a lane, long enough for the widest vehicle to stand in.</summary>
    public static readonly Vector2 BaySize = new(5f, 12f);

    private static readonly Color BayPaint = Rgb(250, 250, 245);
    private static readonly Color BayArrow = Rgb(250, 210, 50);

    private static void HitchBay(Transform implement)
    {
        var bay = Node("ReversingPoint", implement, new Vector3(0f, 0f, BayAhead));
        Trigger(bay, new Vector3(BaySize.X, 3f, BaySize.Y), new Vector3(0f, 1.5f, 0f), FarmLayers.Interactables);
        bay.AddComponent<AutoReversing>();
        var t = bay.Transform;
        var halfW = BaySize.X / 2f;
        var halfL = BaySize.Y / 2f;
        // Side lines and the stop line on the implement's side; the far end is the open entry.
        Part(t, PrimitiveShape.Box, new Vector3(-halfW, 0.05f, 0f), new Vector3(0.2f, 0.03f, BaySize.Y), BayPaint);
        Part(t, PrimitiveShape.Box, new Vector3(halfW, 0.05f, 0f), new Vector3(0.2f, 0.03f, BaySize.Y), BayPaint);
        Part(t, PrimitiveShape.Box, new Vector3(0f, 0.05f, -halfL), new Vector3(BaySize.X + 0.2f, 0.03f, 0.35f), BayPaint);
        // Chevrons pointing back at the implement.
        foreach (var z in new[] { -2f, 1.5f })
        {
            Part(t, PrimitiveShape.Box, new Vector3(-0.75f, 0.06f, z + 0.6f), new Vector3(0.35f, 0.03f, 2.2f), BayArrow, euler: new Vector3(0f, -40f, 0f));
            Part(t, PrimitiveShape.Box, new Vector3(0.75f, 0.06f, z + 0.6f), new Vector3(0.35f, 0.03f, 2.2f), BayArrow, euler: new Vector3(0f, 40f, 0f));
        }

        // The "reverse" sign beside the entry, facing a vehicle that drives in.
        var sign = Node("ReverseSign", t, new Vector3(halfW + 0.9f, 0f, halfL - 1f));
        Part(sign.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(0.12f, 1.1f, 0.12f), FarmColors.Steel);
        Part(sign.Transform, PrimitiveShape.Box, new Vector3(0f, 2.4f, 0f), new Vector3(1.8f, 0.9f, 0.06f), Color.White, Texture.ReverseSign);
    }
}
