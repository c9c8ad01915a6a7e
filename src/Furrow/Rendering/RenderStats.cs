namespace Furrow.Rendering;

/// <summary>What the last frame drew, for the debug overlay.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; set; }
    public int StaticBatchesDrawn { get; set; }
    public int DynamicObjectsDrawn { get; set; }
    public int Particles { get; set; }
    public int StaticVertices { get; set; }

    /// <summary>Vertices of moving and instanced objects, counted once per copy.</summary>
    public int DynamicVertices { get; set; }

    /// <summary>Calls into the sun's shadow map.</summary>
    public int ShadowDrawCalls { get; set; }

    public void Reset()
    {
        DrawCalls = 0;
        StaticBatchesDrawn = 0;
        DynamicObjectsDrawn = 0;
        Particles = 0;
        StaticVertices = 0;
        DynamicVertices = 0;
        ShadowDrawCalls = 0;
    }
}
