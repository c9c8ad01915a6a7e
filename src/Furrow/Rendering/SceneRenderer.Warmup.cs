using Furrow.Engine.Rendering;

namespace Furrow.Rendering;

// What a loaded scene can show, made ready while it loads: uploading a model's meshes or making a
// texture the first time a copy comes into view lands in the frame a screen or a level first shows.
internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Uploads every level of every model the moving renderers use and makes every texture, shown or
    /// not. Static ones are drawn from the merged batches, so their own meshes are not uploaded.
    /// </summary>
    public void Warm(IEnumerable<MeshRenderer> renderers)
    {
        foreach (var r in renderers)
        {
            if (!r.IsStatic && r.Mesh is { } model)
            {
                for (var i = 0; i < model.LevelCount; i++)
                {
                    if (model.Level(i).TriangleCount > 0) models.Get(model.Level(i));
                }
            }

            textures.Get(r.SharedMaterial.MainTexture);
        }
    }
}
