using System.Diagnostics;
using Mudline.Engine;

namespace Mudline.Desktop;

/// <summary>
/// Uploads the meshes and textures of a scene being built in the background while the loading screen is up,
/// a few each frame, so that the scene's first frame draws what is already on the GPU instead of uploading
/// it all in that one frame.
/// </summary>
sealed class UploadsAhead
{
    SceneLoad? load;
    int next;

    /// <summary>
    /// Uploads what the next renderers draw until <paramref name="deadline"/> (a timestamp), at least one upload a
    /// frame. With no scene being built it lets go of the last one, which would otherwise keep its objects alive.
    /// </summary>
    public void Advance(SceneLoad? building, GpuMeshes meshes, GpuTextures textures, int frame, long deadline)
    {
        if (building != load)
        {
            load = building;
            next = 0;
        }
        if (building == null) return;
        var renderers = building.Renderers;
        int before = meshes.Uploads + textures.Uploads;
        while (next < renderers.Count && (meshes.Uploads + textures.Uploads == before || Stopwatch.GetTimestamp() < deadline))
        {
            var r = renderers[next++];
            // A renderer given its mesh later, or switched off as its scene is built (what other levels or modes
            // show), has it uploaded when first drawn, as any other.
            if (r.Mesh == null || !r.Enabled || !r.GameObject.ActiveInHierarchy) continue;
            meshes.Get(r.Mesh, frame);
            textures.Get(r.Material.Texture, frame);
        }
    }
}
