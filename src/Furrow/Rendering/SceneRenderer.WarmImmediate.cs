using Raylib_cs;

namespace Furrow.Rendering;

// Lines, trails, particles and moving blobs are drawn through raylib's batch with their own shader
// and state (no culling, no depth writes). Their first frame on screen would pay for the driver's
// shader code for that state and for each texture's first use; both are paid here, at load.
internal sealed partial class SceneRenderer
{
    /// <summary>One quad of each texture through the immediate pass's shader and state, into the bound target.</summary>
    private void DrawImmediateOnce()
    {
        sunShadows?.Bind();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(shaders.Immediate.Shader);
        foreach (var texture in textures.All) ImmediatePass.DrawSample(texture);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        sunShadows?.Unbind();
    }
}
