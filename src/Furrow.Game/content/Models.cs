using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;

namespace Furrow.Game.Content;

/// <summary>Builds models from primitive shapes with shared materials, so equal parts draw instanced.</summary>
public static class Models
{
    private static readonly Dictionary<(Color, string?), Material> Materials = [];

    /// <summary>A shared material of one colour (and texture).</summary>
    public static Material Paint(Color color, Texture? texture = null)
    {
        // Shared by every game in the process (tests run games side by side).
        lock (Materials)
        {
            if (Materials.TryGetValue((color, texture?.Name), out var m)) return m;
            m = new Material($"paint {color}") { Color = color, MainTexture = texture };
            Materials[(color, texture?.Name)] = m;
            return m;
        }
    }

    /// <summary>A child node; under a template it is a template too.</summary>
    public static GameObject Node(string name, Transform? parent, Vector3 localPosition = default, float yaw = 0f)
    {
        var go = parent is not null && parent.GameObject.IsPrefab ? GameObject.CreatePrefab(name) : new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        return go;
    }

    /// <summary>A drawn part: a primitive at a local position and size.</summary>
    public static MeshRenderer Part(Transform parent, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color,
        Texture? texture = null, bool isStatic = false, Vector3 euler = default)
    {
        var go = Node(shape.ToString(), parent, localPosition);
        go.Transform.LocalRotation = Rotation.Euler(euler.X, euler.Y, euler.Z);
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.SharedMaterial = Paint(color, texture);
        r.IsStatic = isStatic;
        return r;
    }

    /// <summary>A solid box collider on <paramref name="go"/>.</summary>
    public static BoxCollider Solid(GameObject go, Vector3 size, Vector3 center = default)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }

    /// <summary>A trigger box on <paramref name="go"/>, on <paramref name="layer"/>.</summary>
    public static BoxCollider Trigger(GameObject go, Vector3 size, Vector3 center, int layer)
    {
        go.Layer = layer;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.IsTrigger = true;
        return box;
    }

    public static Color Rgb(int r, int g, int b) => Color.FromBytes((byte)r, (byte)g, (byte)b);
}
