using System.Numerics;
using Furrow.Engine.UI;

namespace Furrow.Game.Content.Art;

/// <summary>What sets one store tractor apart: size, paint and the parts only some of them carry.</summary>
public sealed record TractorLook(
    string Name,
    Color Paint,
    Color Trim,
    Color Rim,
    Vector3 Scale,
    float FrontRadius,
    float RearRadius,
    float BonnetHeight,
    bool TwinExhaust = false,
    bool FrontWeights = false,
    bool RoofLights = false,
    bool Beacon = false);
