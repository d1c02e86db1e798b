/*
 * Moves a simulated mouse over a screen-filling UI area and reads how far the orbit camera's yaw
 * and pitch inputs turn. DragScreen builds the area, a camera and the matching drag component, and
 * each Mouse call feeds in a position and button state before running frames. The expected numbers
 * rest on a quarter degree per pixel: moving right raises the yaw, moving up lowers the pitch.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Cameras;

namespace Mudline.Game.Tests.Cameras;

/// <summary>Mouse drags on a full-screen area, routed by the UI, turning the orbit cameras' inputs.</summary>
public class TouchDragTests
{
    /// <summary>
    /// The showroom flag picks the pair of camera and drag component. Tests then work through the
    /// base types OrbitCamera and DragToOrbit, so one test body can cover both kinds. It owns its
    /// CameraScene and disposes it.
    /// </summary>
    sealed class DragScreen : IDisposable
    {
        public readonly CameraScene Scene = new();
        public readonly OrbitCamera Orbit;
        public readonly DragToOrbit Drag;

        public DragScreen(bool showroom)
        {
            var canvas = Scene.Engine.CreateObject("drag canvas");
            canvas.AddComponent(new Canvas());
            var area = Scene.Engine.CreateObject("drag area", canvas.Transform);
            var rect = area.AddComponent(new UiRect());
            // Anchors in opposite corners with no extra size stretch the area over its whole
            // parent canvas, so a press anywhere on the screen lands on it.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            var image = area.AddComponent(new UiImage { Color = Color.Clear });
            if (showroom)
            {
                var orbit = Scene.Orbit<ShowroomOrbitCamera>(o => o.FadeOnStart = false);
                Orbit = orbit;
                Drag = canvas.AddComponent(new ShowroomOrbitDrag { UI_Element = image, CameraOrbit = orbit });
            }
            else
            {
                var orbit = Scene.Orbit<LevelOrbitCamera>();
                Orbit = orbit;
                Drag = canvas.AddComponent(new LevelOrbitDrag { UI_Element = image, CameraOrbit = orbit });
            }
            Scene.Frames(2);
        }

        public Vector2 Input => new(Orbit.Horizontal, Orbit.Vertical);

        /// <summary>Puts the mouse at a screen point with the button held or not, and lets two frames pass.</summary>
        public void Mouse(float x, float y, bool down)
        {
            Scene.Feed.Mouse(new Vector2(x, y), down);
            Scene.Frames(2);
        }

        public void Dispose() => Scene.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_without_a_drag_moves_nothing(bool showroom)
    {
        using var s = new DragScreen(showroom);
        var before = s.Input;
        s.Mouse(640f, 360f, true);
        s.Mouse(642f, 361f, true); // still inside the drag threshold
        s.Scene.Seconds(0.5f);
        Assert.False(s.Drag.cantouch);
        Assert.Equal(before, s.Input);
        s.Mouse(642f, 361f, false);
        Assert.Equal(before, s.Input);
    }

    [Theory]
    // screen pixels moved once a drag is under way (y up): change of yaw and pitch input
    [InlineData(1f, 0f, 0.25f, 0f)]
    [InlineData(-4f, 0f, -1f, 0f)]
    [InlineData(0f, 1f, 0f, -0.25f)]
    [InlineData(0f, -8f, 0f, 2f)]
    [InlineData(12f, -20f, 3f, 5f)]
    public void Each_pixel_dragged_turns_the_input_a_quarter_degree(float dx, float dy, float yaw, float pitch)
    {
        using var s = new DragScreen(showroom: false);
        s.Orbit.Vertical = 30f; // room to pitch both ways
        s.Mouse(600f, 300f, true);
        s.Mouse(600f, 340f, true); // the drag starts: 40 px up
        Assert.True(s.Drag.cantouch);
        var before = s.Input;
        // The 40 px count in full, threshold included: 40 × 0.25 = 10° off the pitch of 30° set
        // above.
        Assert.Equal(new Vector2(0f, 20f), before);

        // The drag is already running, so even 1 px counts here, although a move that small from a
        // fresh press would not start one.
        s.Mouse(600f + dx, 340f + dy, true);
        var change = s.Input - before;
        Assert.Equal(yaw, change.X, 4);
        Assert.Equal(pitch, change.Y, 4);

        s.Scene.Seconds(0.5f); // holding still adds nothing more
        Assert.Equal(before + change, s.Input);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_drag_starts_from_its_own_press_not_from_where_the_first_ended(bool showroom)
    {
        using var s = new DragScreen(showroom);
        s.Mouse(300f, 360f, true);
        s.Mouse(700f, 360f, true);
        s.Mouse(700f, 360f, false);
        // 400 px × 0.25 = 100°.
        Assert.Equal(100f, s.Orbit.Horizontal, 3);
        Assert.False(s.Drag.cantouch);

        // If the drag still held its old end point at x 700, this press would count as -500 px and
        // turn the yaw by -125°.
        s.Mouse(200f, 360f, true);
        Assert.Equal(100f, s.Orbit.Horizontal, 3); // the press alone turns nothing
        s.Mouse(240f, 360f, true);
        Assert.Equal(110f, s.Orbit.Horizontal, 3);
        s.Mouse(240f, 360f, false);
        s.Mouse(900f, 360f, false); // moving without a button is no drag
        Assert.Equal(110f, s.Orbit.Horizontal, 3);
    }

    [Fact]
    public void The_camera_turns_toward_the_dragged_input()
    {
        using var s = new DragScreen(showroom: false);
        s.Mouse(300f, 360f, true);
        s.Mouse(480f, 360f, true);
        s.Mouse(480f, 360f, false);
        // The 180 px drag has set the input to 45°; the camera gets two seconds after the release
        // to come round to it.
        s.Scene.Seconds(2f);
        Assert.Equal(45f, s.Scene.Camera.Transform.EulerAngles.Y, 1);
    }
}
