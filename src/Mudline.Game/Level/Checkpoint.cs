using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Level;

/// <summary>
/// A checkpoint of the route: the player's truck driving through stores the checkpoint's pose, from which a
/// lost run can be continued. Its sound plays the first time only.
/// </summary>
public sealed class Checkpoint : Component
{
    /// <summary>The sound has not played yet.</summary>
    public bool deg = true;
    /// <summary>The pose last stored.</summary>
    public float check_pos_x, check_pos_y, check_pos_z, check_rot_x, check_rot_y, check_rot_z, check_rot_w;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != Layers.PlayerTruck) return;
        if (LevelController.Of(Engine)?.Ended != null) return;
        if (deg)
        {
            GetComponent<AudioSource>()?.Play();
            deg = false;
        }
        var p = Transform.Position;
        var r = Transform.Rotation;
        (check_pos_x, check_pos_y, check_pos_z) = (p.X, p.Y, p.Z);
        (check_rot_x, check_rot_y, check_rot_z, check_rot_w) = (r.X, r.Y, r.Z, r.W);
        var store = Engine.Store;
        // The pose and the flag that says there is one are stored together.
        using var change = store.BeginChange();
        store.Set(Keys.check_posx, check_pos_x);
        store.Set(Keys.check_posy, check_pos_y);
        store.Set(Keys.check_posz, check_pos_z);
        store.Set(Keys.check_rotx, check_rot_x);
        store.Set(Keys.check_roty, check_rot_y);
        store.Set(Keys.check_rotz, check_rot_z);
        store.Set(Keys.check_rotw, check_rot_w);
        store.Set(Keys.check, 1);
        change.Commit();
    }
}
