/*
 * Moves, swaps, disables and destroys mesh renderers and asks after each step whether a cull finds
 * them. Rig puts a row of boxes before a camera, and its Seen culls on demand. No frame runs
 * between a change and the question, so the cull itself has to take up what changed. The last test
 * never culls and watches through a weak reference whether a destroyed renderer is released.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Rendering;

/// <summary>The render world's renderers are culled against boxes it keeps: each kind of change must reach them.</summary>
public class RendererSetTests
{
    /// <summary>
    /// Puts a box 490 m from the camera, far past its far plane of 50, whichever way it looks.
    /// </summary>
    static readonly Vector3 Away = new(0, 0, -500);

    sealed class Rig : IDisposable
    {
        public readonly RenderTestScene Scene = new();
        public readonly Camera Camera;
        public readonly List<MeshRenderer> Boxes = new();
        readonly List<MeshRenderer> culled = new();

        public Rig(int boxes)
        {
            Camera = Scene.Add<Camera>(new Vector3(0, 0, -10));
            Camera.FarClipPlane = 50f;
            for (int i = 0; i < boxes; i++)
            {
                // Each box has a parent of its own, so moving one parent moves no other box.
                var parent = Scene.Engine.CreateObject($"parent {i}");
                var r = Scene.Add<MeshRenderer>(new Vector3(i * 0.5f, 0, 0));
                r.Transform.SetParent(parent.Transform);
                r.Mesh = Meshes.Box(Vector3.One);
                Boxes.Add(r);
            }
        }

        public bool Seen(MeshRenderer r)
        {
            // The list is used again for each call, so Cull must replace its contents: a renderer
            // seen once would otherwise seem visible for good.
            Scene.Engine.Render.Renderers.Cull(new Frustum(Camera.ViewMatrix * Camera.ProjectionMatrix), culled);
            return culled.Contains(r);
        }

        public void Dispose() => Scene.Dispose();
    }

    public static TheoryData<string> Changes() => new() { "own pose", "parent's pose", "mesh changed in place", "mesh replaced", "moved while disabled" };

    /// <summary>
    /// Takes the renderer out of view, or undoes the same kind of change when there is false.
    /// </summary>
    static void Change(string change, MeshRenderer r, bool there)
    {
        var shift = there ? Away : -Away;
        switch (change)
        {
            case "own pose": r.Transform.Position += shift; break;
            case "parent's pose": r.Transform.Parent!.Position += shift; break;
            case "mesh changed in place":
                var v = r.Mesh!.Vertices;
                for (int i = 0; i < v.Length; i++) v[i] += shift;
                // The loop wrote into the mesh's own array, so without this call nothing would
                // tell that the bounds are out of date.
                r.Mesh.MarkVerticesChanged();
                break;
            case "mesh replaced":
                var m = Meshes.Box(Vector3.One);
                var w = m.Vertices;
                // A new box starts at its centre, so the way back needs no shift, unlike the other
                // cases.
                for (int i = 0; i < w.Length; i++) w[i] += there ? Away : Vector3.Zero;
                m.Vertices = w;
                r.Mesh = m;
                break;
            case "moved while disabled":
                // The move happens while the renderer is switched off, so switching it on must
                // take the present pose and not the one from before.
                r.Enabled = false;
                r.Transform.Position += shift;
                r.Enabled = true;
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_renderer_is_culled_where_it_is_after_each_kind_of_change(string change)
    {
        using var rig = new Rig(1);
        var r = rig.Boxes[0];
        Assert.True(rig.Seen(r));
        Change(change, r, there: true);
        Assert.False(rig.Seen(r));
        Assert.Equal(Away.Z, r.WorldBounds.Center.Z, 3);
        Change(change, r, there: false);
        Assert.True(rig.Seen(r));
    }

    [Fact]
    public void Renderers_that_take_a_freed_place_keep_their_own_box()
    {
        using var rig = new Rig(4);
        // Added last, and so a likely one to be moved into the place that box 1 gives up. Its
        // later move must then change its own box and no other.
        var last = rig.Boxes[3];
        rig.Boxes[1].Transform.Position += Away;
        Assert.False(rig.Seen(rig.Boxes[1]));
        rig.Boxes[1].GameObject.SetActive(false);
        Assert.True(rig.Seen(last));
        last.Transform.Position += Away;
        Assert.False(rig.Seen(last));
        Assert.True(rig.Seen(rig.Boxes[0]) && rig.Seen(rig.Boxes[2]));
        Assert.False(rig.Seen(rig.Boxes[1]));
        // The inactive renderer is out of the set, not merely hidden: 4 - 1 = 3.
        Assert.Equal(3, rig.Scene.Engine.Render.Renderers.Count);

        rig.Boxes[1].GameObject.SetActive(true);
        rig.Boxes[1].Transform.Position -= Away;
        Assert.True(rig.Seen(rig.Boxes[1]));
        last.Transform.Position -= Away;
        Assert.True(rig.Seen(last));
    }

    [Fact]
    public void A_renderer_destroyed_while_its_box_waits_is_let_go()
    {
        // Nothing culls in a headless run, so boxes wait until the renderer leaves.
        using var s = new RenderTestScene();
        var gone = MovedThenDestroyed(s);
        // Gives the engine a frame to finish the destruction before the collector runs. A set that
        // still held the moved renderer for its box update would keep it alive.
        s.Engine.Tick(0.01f);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// A method of its own, so that no local variable of the test still refers to the renderer when
    /// the garbage is collected. Only the weak reference leaves it.
    /// </summary>
    static WeakReference MovedThenDestroyed(RenderTestScene s)
    {
        var r = s.Add<MeshRenderer>();
        r.Mesh = Meshes.Box(Vector3.One);
        r.Transform.Position += Away;
        r.GameObject.Destroy();
        return new WeakReference(r);
    }
}
