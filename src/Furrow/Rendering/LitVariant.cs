namespace Furrow.Rendering;

/// <summary>
/// What one compiled world shader does: instanced or per object (or the unlit immediate batch),
/// sampling a texture or only vertex colours, bending in the wind, reading the sun's shadow map.
/// </summary>
internal readonly record struct LitVariant(bool Instanced, bool Textured, bool Wind, bool Shadows, bool Immediate = false);
