/*
 * Places a camera on an orbit round a target, with subclasses supplying the press-and-hold
 * behaviour. Callers add to the yaw and pitch inputs; LateUpdate then runs Zoom, which settles the
 * distance and ZoomVector, and Orbit, which eases the shown angles toward the inputs and turns
 * that vector into a position for Apply to write. Zoom must come first because Orbit reads its
 * vector. Two routines work across frames on the same fields: DetectHit gives back the distance
 * lost to scenery, and TranslateTarget fades, swaps the target and holds LateUpdate off through
 * isSwitchingTarget.
 */
using System.Collections;
using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Cameras;

public enum CameraMouseInputType { LeftMouse, RightMouse, LeftAndRight, MouseScroll, MobileTouch, All }

public enum CameraMovementType { Normal, Dynamic, Towars }

/// <summary>The camera's own transform and camera, and the scroll wheel.</summary>
public abstract class CameraBase : Component
{
    protected Engine.Camera? Camera => GetComponent<Engine.Camera>();
    protected float ScrollAxis => ZoomByWheel ? Engine.Input.MouseScrollDelta.Y : 0f;

    /// <summary>The mouse wheel sets the distance (off while the wheel works something else, the winch's pull).</summary>
    public bool ZoomByWheel = true;
}

/// <summary>
/// Keeps the camera on a sphere round its target at a pitch and yaw the player drags, at a smoothed distance
/// that is pulled in when scenery stands between camera and target.
/// </summary>
public abstract class OrbitCamera : CameraBase
{
    public bool m_Interact = true;
    public Transform? Target;
    public bool isForMobile;
    public bool AutoTakeInfo = true;
    public float Distance = 5f;
    public float SwichtSpeed = 2f;
    public Vector2 DistanceClamp = new(1.5f, 5f);
    public Vector2 YLimitClamp = new(-20f, 80f);
    public bool LockCursorOnRotate = true;
    public CameraMouseInputType RotateInputKey = CameraMouseInputType.LeftAndRight;
    public float InputLerp = 7f;
    public bool useKeys;
    public CameraMovementType MovementType = CameraMovementType.Normal;
    public float LerpSpeed = 7f;
    public float OutInputSpeed = 20f;
    public float ScrollSensitivity = 5f;
    public float ZoomSpeed = 7f;
    public float DistanceInfluence = 2f;
    public bool AutoRotate = true;
    public float AutoRotSpeed = 5f;
    public bool DetectCollision = true;
    public bool TeleporOnHit = true;
    public float CollisionRadius = 2f;
    /// <summary>
    /// Lets zaman count up in LateUpdate; Orbit needs both this flag and the elapsed time before it
    /// swings the camera.
    /// </summary>
    public bool timmer;
    /// <summary>
    /// False cuts the smoothing in Apply, which matters in the Dynamic movement type alone.
    /// </summary>
    public bool others = true;
    public float rotx, roty, rotz;

    public const int ProbeMask = 1 << 1;
    const float MinDistance = 1f;

    /// <summary>
    /// The shown pitch and yaw in degrees; they chase pitchInput and yawInput.
    /// </summary>
    protected float y, x;
    bool LastHaveInput;
    protected float wantedDistance;
    protected float yawInput, pitchInput;
    float defaultAutoSpeed;
    float lastHorizontal;
    bool haveHit;
    /// <summary>
    /// The wanted distance from before the first hit, valid while haveHit is true.
    /// </summary>
    float LastDistance;
    bool m_CanRotate = true;
    Vector3 ZoomVector;
    protected Quaternion CurrentRotation = Quaternion.Identity;
    Vector3 CurrentPosition;
    public float FadeAlpha = 1f;
    protected bool isSwitchingTarget;
    public float zaman;
    Routine? switching;
    Routine? restore;

    /// <summary>Held this long, the press control swings the camera behind the target.</summary>
    protected abstract float SwingAfter { get; }
    /// <summary>The pitch above the target's that the swing gives the rotation and the pitch input.</summary>
    protected abstract float SwingInputPitch { get; }

    /// <summary>
    /// Assigning adds to the input: setting 10 twice turns the camera by 20 degrees. The setter
    /// also keeps the resulting total, whose sign picks the direction of the automatic rotation.
    /// </summary>
    public float Horizontal { get => yawInput; set { yawInput += value; lastHorizontal = yawInput; } }
    public float Vertical { get => pitchInput; set => pitchInput += value; }
    public bool Interact { get => m_Interact; set => m_Interact = value; }
    public bool CanRotate { get => m_CanRotate; set => m_CanRotate = value; }
    public float AutoRotationSpeed { get => defaultAutoSpeed; set => defaultAutoSpeed = value; }
    /// <summary>The desired distance the shown one eases toward.</summary>
    public float DesiredDistance => wantedDistance;
    public bool HaveHit => haveHit;

    /// <summary>
    /// Positive values move closer: 1 at the default sensitivity takes 2.5 off the distance. The
    /// range is enforced by the clamp in the next Zoom.
    /// </summary>
    public void SetZoom(float value) => wantedDistance += value * -0.5f * ScrollSensitivity;
    public void SetStaticZoom(float value) => wantedDistance += value;
    public abstract void Bas();
    public abstract void Cek();

    public void SetTarget(Transform newTarget)
    {
        // Stops a switch still under way, so that two routines don't both drive FadeAlpha and
        // Target.
        StopRoutine(switching);
        switching = StartRoutine(TranslateTarget(newTarget));
    }

    protected override void Start()
    {
        if (AutoTakeInfo && Target != null)
        {
            wantedDistance = Distance = Vector3.Distance(Transform.Position, Target.Position);
            var e = Transform.EulerAngles;
            x = yawInput = e.Y;
            // Euler angles may come as 0 to 360, while the pitch limits are signed: 350 becomes
            // -10, where clamping 350 itself to the default limits would give 80.
            y = pitchInput = e.X > 180f ? e.X - 360f : e.X;
        }
        else wantedDistance = Distance;
        // Keeps the resting speed apart, since AutoRotSpeed itself is changed by the release kick
        // and by the easing back.
        defaultAutoSpeed = AutoRotSpeed;
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (timmer) zaman += dt;
        if (Target == null)
        {
            Log.Warning("Target is not assigned to orbit camera!");
            return;
        }
        // TranslateTarget moves the transform itself during this phase, so an orbit update here
        // would overwrite its drift.
        if (isSwitchingTarget) return;
        if (m_CanRotate)
        {
            Zoom(dt, apply: false);
            Orbit(dt);
            // Runs after Orbit, so the yaw it adds shows from the next frame.
            if (AutoRotate && !RotateHeld()) AutoRotation(dt);
        }
        else Zoom(dt, apply: true);
        if (m_Interact) InputRelease();
    }

    void Zoom(float dt, bool apply)
    {
        wantedDistance = Mathf.Clamp(wantedDistance - ScrollAxis * ScrollSensitivity, DistanceClamp.X, DistanceClamp.Y);
        if (DetectCollision)
        {
            var origin = Target!.Position;
            var toCamera = Transform.Position - origin;
            // With the camera right on the target there is no direction to normalize, so its
            // backward axis stands in.
            var direction = toCamera.LengthSquared() > 1e-8f ? Vector3.Normalize(toCamera) : -Transform.Forward;
            if (Engine.Physics.SphereCast(origin, CollisionRadius, direction, out var hit, wantedDistance, ProbeMask))
            {
                // Saved on the first hit alone; on later hits wantedDistance is already shortened,
                // and saving it would lose the distance to restore.
                if (!haveHit)
                {
                    haveHit = true;
                    LastDistance = wantedDistance;
                }
                // Scenery again: the restore waits for the next free frame.
                StopRoutine(restore);
                restore = null;
                // The hit distance is still held to the allowed range: with the default clamp a
                // hit at 0.8 gives 1.5.
                wantedDistance = Mathf.Clamp(hit.Distance, DistanceClamp.X, DistanceClamp.Y);
                if (TeleporOnHit) Distance = wantedDistance;
            }
            else if (haveHit && restore is not { IsRunning: true }) restore = StartRoutine(DetectHit());
            wantedDistance = MathF.Max(wantedDistance, MinDistance);
            // After a teleporting hit Distance stays as set, with no easing, until DetectHit
            // clears haveHit; then it eases back out.
            if (!(haveHit && TeleporOnHit)) Distance = SmoothStep(Distance, wantedDistance, dt * ZoomSpeed);
        }
        else
        {
            wantedDistance = MathF.Max(wantedDistance, MinDistance);
            Distance = SmoothStep(Distance, wantedDistance, dt * ZoomSpeed);
        }
        ZoomVector = new Vector3(0f, 0f, -Distance);
        if (!apply) return;
        // With rotation off Orbit doesn't run, so the pose is built here from the last rotation
        // and the camera still follows its target.
        CurrentPosition = Vector3.Transform(ZoomVector, CurrentRotation) + Target!.Position;
        Apply(dt, others);
    }

    /// <summary>
    /// Puts the distance from before a hit back 0.4 s after the view came free. One restore is pending at a
    /// time, counted from the first free frame: one started per free frame would leave an early one behind
    /// that restores too soon after a second short hit, and with time stopped they would pile up unrun.
    /// </summary>
    IEnumerator DetectHit()
    {
        yield return Wait.Seconds(0.4f);
        if (haveHit)
        {
            // Clearing the flag lets Zoom ease again, and the next hit will save a fresh distance.
            haveHit = false;
            wantedDistance = LastDistance;
        }
    }

    void Orbit(float dt)
    {
        // Limiting the input as well as the shown angle keeps a drag past the limit from piling
        // up, which would have to be dragged back before the view moved.
        pitchInput = ClampAngle(pitchInput, YLimitClamp.X, YLimitClamp.Y);
        // The yaw input isn't wrapped, so passing from 350 to 370 carries on the same way round.
        // At 0.02 s a frame and the default InputLerp, a frame closes 14% of the gap.
        x = Mathf.Lerp(x, yawInput, dt * InputLerp);
        y = Mathf.Lerp(y, pitchInput, dt * InputLerp);
        // Zoom has already clamped the distance, so this needs a DistanceClamp.Y above 100. At 200
        // with the default influence the shown yaw is divided by 10.
        if (wantedDistance > 100f)
        {
            x /= wantedDistance / (DistanceInfluence * 10f);
            if (yawInput > x) yawInput = x;
        }
        y = ClampAngle(y, YLimitClamp.X, YLimitClamp.Y);
        CurrentRotation = Rotations.Euler(y, x, 0f);
        // Holds on every frame until timmer is cleared, so input given meanwhile is overwritten.
        // Yaw and its input are set together, which leaves nothing to ease when the hold ends.
        if (zaman > SwingAfter && timmer)
        {
            var t = Target!.EulerAngles;
            float pitch = t.X > 180f ? t.X - 360f : t.X;
            x = yawInput = t.Y;
            y = pitch + 40f;
            pitchInput = pitch + SwingInputPitch;
            CurrentRotation = Rotations.Euler(pitch + SwingInputPitch, t.Y, t.Z);
        }
        CurrentPosition = Vector3.Transform(ZoomVector, CurrentRotation) + Target!.Position;
        Apply(dt, others);
    }

    void Apply(float dt, bool normalSmoothing)
    {
        switch (MovementType)
        {
            case CameraMovementType.Normal:
                Transform.SetPositionAndRotation(CurrentPosition, CurrentRotation);
                break;
            case CameraMovementType.Dynamic:
                // At 0.02 s and the default LerpSpeed the position closes 14% of its gap and the
                // rotation 28%; with normalSmoothing false both drop to 1.75%.
                float move = normalSmoothing ? LerpSpeed * dt : LerpSpeed * 0.125f * dt;
                float turn = normalSmoothing ? LerpSpeed * 2f * dt : move;
                Transform.SetPositionAndRotation(Mathf.Lerp(Transform.Position, CurrentPosition, move),
                    Quaternion.Slerp(Transform.Rotation, CurrentRotation, Mathf.Clamp01(turn)));
                break;
            case CameraMovementType.Towars:
                Transform.SetPositionAndRotation(Mathf.MoveTowards(Transform.Position, CurrentPosition, LerpSpeed),
                    RotateTowards(Transform.Rotation, CurrentRotation, LerpSpeed));
                break;
        }
    }

    void AutoRotation(float dt)
    {
        // Eases from the kick InputRelease gives, 20 by default, down to the resting speed, signed
        // by lastHorizontal.
        AutoRotSpeed = Mathf.Lerp(AutoRotSpeed, lastHorizontal > 0f ? defaultAutoSpeed : -defaultAutoSpeed, dt * 0.5f);
        yawInput += dt * AutoRotSpeed;
    }

    void InputRelease()
    {
        if (!LockCursorOnRotate || useKeys || isForMobile) return;
        bool held = RotateHeld();
        // LastHaveInput holds the previous state, so the kick comes once, on the frame the button
        // goes up, and not on every idle frame.
        if (!held && LastHaveInput)
        {
            LastHaveInput = false;
            AutoRotSpeed = lastHorizontal >= 0f ? OutInputSpeed : -OutInputSpeed;
        }
        else if (held && !LastHaveInput) LastHaveInput = true;
    }

    bool RotateHeld()
    {
        var input = Engine.Input;
        bool primary = input.GetMouseButton(0), secondary = input.GetMouseButton(1), middle = input.GetMouseButton(2);
        return RotateInputKey switch
        {
            CameraMouseInputType.LeftAndRight => primary || secondary,
            CameraMouseInputType.RightMouse => secondary,
            CameraMouseInputType.MouseScroll => middle,
            CameraMouseInputType.MobileTouch => primary || secondary,
            CameraMouseInputType.All => primary || secondary || middle,
            _ => primary,
        };
    }

    IEnumerator TranslateTarget(Transform newTarget)
    {
        isSwitchingTarget = true;
        // Raises the fade to 1 while the camera drifts up and along negative world Z. FadeAlpha
        // starts at 1, so a switch before any fade-out skips this loop and changes target at once.
        while (FadeAlpha < 1f)
        {
            var p = Transform.Position;
            Transform.Position = Mathf.Lerp(p, p + new Vector3(0f, 2f, -2f), Time.DeltaTime);
            FadeAlpha += Time.SmoothDeltaTime * SwichtSpeed;
            yield return null;
        }
        // The target changes at full fade; LateUpdate then resumes, already orbiting the new
        // target while the fade falls.
        isSwitchingTarget = false;
        Target = newTarget;
        while (FadeAlpha > 0f)
        {
            FadeAlpha -= Time.SmoothDeltaTime * SwichtSpeed;
            yield return null;
        }
    }

    /// <summary>
    /// Takes off one turn at most: 370 becomes 10, but 350 stays 350 and is cut to max, so callers
    /// need to pass signed angles.
    /// </summary>
    public static float ClampAngle(float a, float min, float max)
    {
        if (a < -360f) a += 360f;
        if (a > 360f) a -= 360f;
        return Mathf.Clamp(a, min, max);
    }

    static float SmoothStep(float from, float to, float t)
    {
        t = Mathf.Clamp01(t);
        // Flattens both ends of the range: 0.14 becomes about 0.053, so small frame steps close
        // less of the gap than a plain lerp would.
        t = 3f * t * t - 2f * t * t * t;
        return from + (to - from) * t;
    }

    static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value; the cap
        // at 1 keeps rounding from making Acos return NaN.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        float angle = 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
        // A gap of 28 degrees with a limit of 7 slerps a quarter of the way. The tiny-angle test
        // avoids dividing by zero when the limit is below it.
        return angle <= maxDegrees || angle < 1e-4f ? to : Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}

/// <summary>The level's driving camera: a held press control slows its smoothing and, held on, swings it behind the truck.</summary>
public sealed class LevelOrbitCamera : OrbitCamera
{
    protected override float SwingAfter => 2.5f;
    protected override float SwingInputPitch => 30f;

    public override void Bas()
    {
        others = false;
        timmer = true;
        // Each press counts from zero; time left from an earlier one would bring the swing on too
        // soon.
        zaman = 0f;
    }

    public override void Cek()
    {
        others = true;
        // Stops the count and the swing together; zaman may keep its value because Orbit checks
        // this flag too.
        timmer = false;
    }
}

/// <summary>The showroom camera: orbits the truck on show and fades the scene in.</summary>
public sealed class ShowroomOrbitCamera : OrbitCamera
{
    public bool FadeOnStart = true;
    public float FadeSpeed = 2f;
    public UiTexture? FadeTexture;

    protected override float SwingAfter => 3f;
    protected override float SwingInputPitch => 40f;

    public override void Bas()
    {
        others = false;
        zaman = 0f;
    }

    public override void Cek() => others = true;

    protected override void OnGUI()
    {
        // During a switch TranslateTarget is raising FadeAlpha, so lowering it here would work
        // against it; the texture is just drawn.
        if (!isSwitchingTarget)
        {
            if (!FadeOnStart || FadeAlpha <= 0f) return;
            // Comes before the texture check, so the fade runs down even with no texture set.
            FadeAlpha -= Time.DeltaTime * FadeSpeed;
        }
        if (FadeTexture == null) return;
        var input = Engine.Input;
        Engine.Gui.DrawTexture(new Rect(0f, 0f, input.ScreenWidth, input.ScreenHeight), FadeTexture, Color.White.WithAlpha(FadeAlpha));
    }
}
