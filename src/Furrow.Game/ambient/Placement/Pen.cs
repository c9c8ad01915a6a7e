using System.Numerics;

namespace Furrow.Game.Ambient;

public enum PenKind
{
    /// <summary>A flock that walks its members itself toward the flock's centre and heading.</summary>
    Hens,

    /// <summary>A flock of geese each steering its own body: feeler ray, alignment and cohesion.</summary>
    Geese,
}

/// <summary>A square fenced pen, <see cref="Half"/> from its centre to each side, with a flock and a few dogs.</summary>
public readonly record struct Pen(Vector3 Center, float Half, PenKind Kind, int Count, int Dogs = 0);
