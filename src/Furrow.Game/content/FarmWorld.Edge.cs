using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Game.Content.Art;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content;

// How the world's edge looks; where it runs and what stops a vehicle is WorldEdge's.
public sealed partial class FarmWorld
{
    private void BuildEdge()
    {
        var nodes = WorldEdge.Build(Scenery.Transform);
        for (var i = 0; i < nodes.Length; i++)
        {
            var s = WorldEdge.Segments[i];
            var t = nodes[i].Transform;
            var length = s.Length + WorldEdge.Thickness;

            // Whole sections end to end, stretched a little to fill the length exactly. They draw
            // instanced, not merged: a long edge of a few repeated models costs a few meshes of memory.
            var count = Math.Max(1, (int)MathF.Round(length / EdgeModels.Section));
            var step = length / count;
            for (var k = 0; k < count; k++)
            {
                var z = -length / 2f + (k + 0.5f) * step;
                var model = s.Kind switch
                {
                    EdgeKind.Hedge => EdgeModels.HedgeSection(k % 3),
                    EdgeKind.Fence => EdgeModels.FenceSection(),
                    EdgeKind.TreeLine => EdgeModels.TreeLineSection(k % 2),
                    _ => EdgeModels.RiverSection(k % 3),
                };
                var section = Node("Section", t, new Vector3(0f, 0f, z));
                section.Transform.LocalScale = new Vector3(1f, 1f, step / EdgeModels.Section);
                ModelRenderers.Attach(section.Transform, model);
            }

            if (s.Kind != EdgeKind.TreeLine) continue;
            var crowns = Node("Crowns", t, new Vector3(0f, 5f, 0f));
            crowns.Layer = Farming.FarmLayers.CameraBlockers;
            Solid(crowns, new Vector3(4.4f, 4f, length));
            var rng = new Random(17);
            for (var z = -length / 2f + 1.5f; z < length / 2f; z += 4.5f)
            {
                // Broad oaks and poplars mostly, a pine now and then; all about as tall as the crowns' solid.
                var kind = rng.Next(5) switch { 0 => 1, 1 or 2 => 3, _ => 0 };
                var tree = Node("Edge tree", t, new Vector3((float)(rng.NextDouble() - 0.5) * 0.8f, 0f, z), (float)rng.NextDouble() * 360f);
                tree.Transform.LocalScale = new Vector3(1f + (float)rng.NextDouble() * 0.25f);
                ModelRenderers.Attach(tree.Transform, NatureModels.Tree(kind));
            }
        }
    }
}
