using System.Numerics;
using Furrow.Engine.Core;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content;

/// <summary>What closes one side of the farm.</summary>
public enum EdgeKind
{
    Hedge,
    Fence,
    TreeLine,
    River,
}

/// <summary>One straight stretch of the world's edge, from <see cref="From"/> to <see cref="To"/> on the ground.</summary>
public readonly record struct EdgeSegment(EdgeKind Kind, Vector3 From, Vector3 To)
{
    public float Length => Vector3.Distance(From, To);
}

/// <summary>
/// Where the playable area ends and what stops a vehicle there: the layout and the colliders of the
/// world's edge. How each kind looks is built apart (<see cref="FarmWorld"/>'s edge part), so the
/// looks can change without moving a collider.
/// </summary>
public static class WorldEdge
{
    /// <summary>Half the side of the square playable area, metres.</summary>
    public const float Half = 135f;

    /// <summary>The barrier's thickness and height: more than any vehicle can climb or jump.</summary>
    public const float Thickness = 1.6f;

    public const float Height = 3f;

    /// <summary>North a hedge, east a paddock fence, south a river, west a line of trees; the corners overlap.</summary>
    public static readonly EdgeSegment[] Segments =
    [
        new(EdgeKind.Hedge, new Vector3(-Half, 0f, Half), new Vector3(Half, 0f, Half)),
        new(EdgeKind.Fence, new Vector3(Half, 0f, Half), new Vector3(Half, 0f, -Half)),
        new(EdgeKind.River, new Vector3(Half, 0f, -Half), new Vector3(-Half, 0f, -Half)),
        new(EdgeKind.TreeLine, new Vector3(-Half, 0f, -Half), new Vector3(-Half, 0f, Half)),
    ];

    /// <summary>True when a point on the ground lies inside the edge.</summary>
    public static bool Inside(Vector3 p) => MathF.Abs(p.X) < Half - Thickness / 2f && MathF.Abs(p.Z) < Half - Thickness / 2f;

    /// <summary>One node per segment, turned along it (local +Z from start to end), carrying its solid barrier.</summary>
    public static GameObject[] Build(Transform parent)
    {
        var nodes = new GameObject[Segments.Length];
        for (var i = 0; i < Segments.Length; i++)
        {
            var s = Segments[i];
            var node = Node("Edge" + s.Kind, parent, (s.From + s.To) * 0.5f);
            node.Transform.LookAt(s.To);
            Solid(node, new Vector3(Thickness, Height, s.Length + Thickness), new Vector3(0f, Height / 2f, 0f));
            nodes[i] = node;
        }

        return nodes;
    }
}
