using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content;

// How the world's edge looks; where it runs and what stops a vehicle is WorldEdge's.
public sealed partial class FarmWorld
{
    private static readonly Engine.UI.Color HedgeGreen = Rgb(58, 104, 48);
    private static readonly Engine.UI.Color RiverBlue = Rgb(70, 130, 170);
    private static readonly Engine.UI.Color Bank = Rgb(120, 104, 84);

    private void BuildEdge()
    {
        var nodes = WorldEdge.Build(Scenery.Transform);
        for (var i = 0; i < nodes.Length; i++)
        {
            var s = WorldEdge.Segments[i];
            var t = nodes[i].Transform;
            var length = s.Length + WorldEdge.Thickness;
            switch (s.Kind)
            {
                case EdgeKind.Hedge:
                    Part(t, PrimitiveShape.Box, new Vector3(0f, 1.3f, 0f), new Vector3(WorldEdge.Thickness, 2.6f, length), HedgeGreen, isStatic: true);
                    for (var z = -length / 2f + 2f; z < length / 2f; z += 7f)
                        Part(t, PrimitiveShape.Sphere, new Vector3(0f, 2.6f, z), new Vector3(2.2f, 1.4f, 3.2f), FarmColors.Leaf, isStatic: true);
                    break;
                case EdgeKind.Fence:
                    for (var y = 0.5f; y < 2.6f; y += 0.6f)
                        Part(t, PrimitiveShape.Box, new Vector3(0f, y, 0f), new Vector3(0.14f, 0.16f, length), FarmColors.White, isStatic: true);
                    for (var z = -length / 2f; z <= length / 2f; z += 3f)
                        Part(t, PrimitiveShape.Box, new Vector3(0f, 1.4f, z), new Vector3(0.25f, 2.8f, 0.25f), FarmColors.Wood, isStatic: true);
                    break;
                case EdgeKind.TreeLine:
                    Part(t, PrimitiveShape.Box, new Vector3(0f, 0.8f, 0f), new Vector3(WorldEdge.Thickness, 1.6f, length), FarmColors.LeafDark, isStatic: true);
                    var crowns = Node("Crowns", t, new Vector3(0f, 5f, 0f));
                    crowns.Layer = Farming.FarmLayers.CameraBlockers;
                    Solid(crowns, new Vector3(4.4f, 4f, length));
                    for (var z = -length / 2f + 1.5f; z < length / 2f; z += 4.5f)
                    {
                        Part(t, PrimitiveShape.Cylinder, new Vector3(0f, 1.8f, z), new Vector3(0.6f, 1.8f, 0.6f), FarmColors.Trunk, isStatic: true);
                        Part(t, PrimitiveShape.Sphere, new Vector3(0f, 5f, z), new Vector3(4.4f, 4f, 4.4f), z % 9f < 4.5f ? FarmColors.Leaf : FarmColors.LeafDark, isStatic: true);
                    }

                    break;
                case EdgeKind.River:
                    // A stone bank on the farm's side, the water beyond it.
                    Part(t, PrimitiveShape.Box, new Vector3(0f, 0.45f, 0f), new Vector3(WorldEdge.Thickness, 0.9f, length), Bank, isStatic: true);
                    Part(t, PrimitiveShape.Box, new Vector3(-7f, 0.03f, 0f), new Vector3(12f, 0.06f, length + 12f), RiverBlue, isStatic: true);
                    Part(t, PrimitiveShape.Box, new Vector3(-14f, 0.3f, 0f), new Vector3(2f, 0.6f, length + 12f), Bank, isStatic: true);
                    break;
            }
        }
    }
}
