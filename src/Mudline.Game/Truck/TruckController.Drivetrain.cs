using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.State;

namespace Mudline.Game.Truck;

public sealed partial class TruckController
{
    int RightHalf => Wheels.Length / 2;

    void ManualGearbox()
    {
        if (currentGear == -1 && RollSign(0) > 0f)
            foreach (var w in Wheels) AxleTorque(w, -RPM * GeriHiz * 32f * FrameTime);
        if (currentGear == 1 && RollSign(0) < 0f)
            foreach (var w in Wheels) AxleTorque(w, RPM * 2f * FrameTime);

        // An up-shift asked for above gear 2 waits until the gear is 2 or lower.
        if (vitesArtir && currentGear <= 2)
        {
            afterGear = currentGear;
            currentGear = 0;
            StartRoutine(VitesAt(afterGear));
            once = false;
            vitesArtir = false;
        }
        if (vitesDusur)
        {
            afterGear = currentGear;
            if (currentGear != 1) currentGear = 0;
            StartRoutine(VitesDusurRoutine(afterGear));
            once = false;
            vitesDusur = false;
        }
    }

    void AutomaticGearbox()
    {
        if (WheelRPM > GearUpValue && once && gas && !fren && CanShiftUp && !Spinning)
        {
            afterGear = currentGear;
            currentGear = 0;
            StartRoutine(VitesAt(afterGear));
            once = false;
        }
        else if ((Spinning ? GroundRPM : WheelRPM) < GearDownValue && once && !Reverse)
        {
            afterGear = currentGear;
            if (currentGear != 1 && !fren) currentGear = 0;
            StartRoutine(VitesDusurRoutine(afterGear));
            once = false;
        }
    }

    /// <summary>The gear table bounds the gears: no up-shift past the last ratio it holds.</summary>
    bool CanShiftUp => currentGear + 2 < DisliSayisi.Length;

    /// <summary>
    /// In gear, even the slowest wheel turns far faster than the truck goes: it spins in mud or on ice. The
    /// automatic gearbox holds its gear then, as a driver would, instead of shifting up on the spin, cutting the
    /// drive in the shift and leaving the truck standing in the mud in neutral.
    /// </summary>
    bool Spinning => currentGear >= 1 && Minn.Length() * tyreRadius > 1.6f * BodySpeed + 0.5f;

    /// <summary>
    /// The engine speed the truck's speed over the ground means in the present gear: what the gearbox shifts
    /// down by while the wheels spin, so that a truck crawling through mud in a high gear drops to first.
    /// </summary>
    public float GroundRPM => BodySpeed / tyreRadius * 8000f * 0.5f / 3.14f / 0.7f / currentGear;

    void Throttle()
    {
        LockWheels(0f, 0f, 2e9f);
        ThrottleExhaust();
        float rollSign = RollSign(0);
        float g = rollSign < 0f && !manuelGear ? -1f : 1f;
        if (!manuelGear && currentGear == -1 && rollSign > 0f) currentGear = 1;

        float bodySpeed = BodySpeed;
        float ratio = currentGear + 1 >= 0 && currentGear + 1 < DisliSayisi.Length ? DisliSayisi[currentGear + 1] : 0f;
        for (int j = 0; j < Wheels.Length; j++)
        {
            var w = Wheels[j];
            float share = j < RightHalf ? differentialRatioRight : differentialRatioLeft;
            if (!manuelGear && rollSign < 0f) AxleTorque(w, RPM * 256f * FrameTime);
            if (bodySpeed < 20f && g * WheelRPM < GearUpValue && currentGear != -1 && currentGear != 0)
                AxleTorque(w, RPM * share * Power * FrameTime * ratio);
            if (manuelGear && currentGear == -1 && bodySpeed < 3f) AxleTorque(w, -RPM * 8f * FrameTime);
        }
    }

    void Coast()
    {
        CoastExhaust();
        float step = 10f * FrameTime;
        foreach (var w in Wheels)
        {
            if (!manuelGear && !(w.GetComponent<WheelContact>()?.Ground ?? false)) continue;
            if (w.GetComponent<Rigidbody>() is { } rb) rb.AngularVelocity = Mathf.MoveTowards(rb.AngularVelocity, Vector3.Zero, step);
        }
    }

    void Brake()
    {
        // The brake takes over from the engine's braking.
        LockWheels(0f, 0f, 0f);
        float bodySpeed = BodySpeed;
        for (int j = 0; j < Wheels.Length; j++)
        {
            var w = Wheels[j];
            if (RollSign(j) > 0f)
            {
                AxleTorque(w, -RPM * FrenSertligi * FrameTime);
                SetBrakeLamps(0.45f);
            }
            else if (!manuelGear && AngularVelocity(w).Length() < 3f && bodySpeed < 0.8f && !Reverse)
            {
                StartRoutine(VitesDusurRoutine(-1f));
                Reverse = true;
            }

            if (BackGear && bodySpeed < 3f)
            {
                SwitchAll(reversee, true);
                AxleTorque(w, -RPM * GeriHiz * FrameTime);
                ReverseExhaust();
            }

            if (manuelGear)
            {
                if (RollSign(0) < 0f) AxleTorque(w, RPM * 256f * FrameTime);
                if (bodySpeed < 1f) LockWheel(w, 2e9f, 1e9f, 2e9f);
            }
        }
    }

    void Steer()
    {
        int steered = DxD ? Math.Min(4, WheelsSteering.Length) : Math.Min(2, WheelsSteering.Length);
        switch (kontroltip)
        {
            case 0:
                var input = Engine.Input;
                Quaternion target;
                float t;
                if (sol || input.GetKey(Key.A))
                {
                    target = SteerTarget(1f);
                    t = FrameTime * 0.5f / MathF.Sqrt(hiz) * DireksiyonSertligi;
                }
                else if (sag || input.GetKey(Key.D))
                {
                    target = SteerTarget(-1f);
                    t = FrameTime * 0.5f / MathF.Sqrt(hiz) * DireksiyonSertligi;
                }
                else
                {
                    target = Quaternion.Identity;
                    t = 2f * FrameTime * DireksiyonSertligi;
                }
                t = Mathf.Clamp01(t);
                for (int i = 0; i < steered; i++)
                    if (SteeringJoint(i) is { } joint) joint.TargetRotation = Quaternion.Slerp(joint.TargetRotation, target, t);
                break;
            case 1:
                Direk = Engine.FindWithTag(Tags.SteeringWheel);
                float v = Direk?.GetComponent<SteeringWheel>()?.Value ?? 0f;
                for (int i = 0; i < steered; i++)
                    if (SteeringJoint(i) is { } joint) joint.TargetRotation = SteerTarget(-0.5f * v);
                break;
            case 2:
                float a = Engine.Input.Acceleration.X;
                for (int i = 0; i < steered; i++)
                    if (SteeringJoint(i) is { } joint) joint.TargetRotation = SteerTarget(-0.5f * a);
                break;
        }
    }

    /// <summary>A turn of 2·atan(x) about the steering joint's primary axis.</summary>
    static Quaternion SteerTarget(float x) => Quaternion.Normalize(new Quaternion(x, 0f, 0f, 1f));

    ConfigurableJoint? SteeringJoint(int i) => WheelsSteering[i].GetComponent<ConfigurableJoint>();

    IEnumerator<object?> VitesAt(float after)
    {
        BackGear = false;
        Reverse = false;
        yield return Wait.Seconds(0.3f);
        if (currentGear != 5)
        {
            RPM = 0f;
            currentGear = (int)after + 1;
        }
        once = true;
    }

    IEnumerator<object?> VitesDusurRoutine(float after)
    {
        yield return Wait.Seconds(0.1f);
        if (currentGear > 1 || manuelGear)
        {
            RPM = 14000f;
            currentGear = (int)after - 1;
        }
        if (after == -1f)
        {
            currentGear = -1;
            yield return Wait.Seconds(0.3f);
            RPM = -1000f;
            BackGear = true;
        }
        once = true;
    }

    /// <summary>
    /// Positive when wheel j rolls forward, the way positive drive torque turns it: its spin about its own
    /// axle, whatever the heading (the product of the two x components alone says nothing facing along x).
    /// </summary>
    float RollSign(int j)
    {
        if (j >= Wheels.Length) return 0f;
        var w = Wheels[j];
        return Vector3.Dot(AngularVelocity(w), w.Transform.Right);
    }

    /// <summary>The engine speed that wheel j's spin means in the current gear (infinite in neutral).</summary>
    float WheelSpeedNumber(int j) =>
        j < Wheels.Length ? AngularVelocity(Wheels[j]).Length() * 8000f * 0.5f / 3.14f / 0.7f / currentGear : 0f;

    static Vector3 AngularVelocity(GameObject wheel) => wheel.GetComponent<Rigidbody>()?.AngularVelocity ?? Vector3.Zero;

    /// <summary>
    /// Newton metres in one unit of the truck's torques. Power, brake and reverse strengths are tuned in these
    /// units, so that the garage's fixed upgrade steps (15 power a tier, 15 to 45 brake) change a truck by a
    /// half to a whole of its own strength rather than overwhelming its tyres.
    /// </summary>
    public const float TorqueUnit = 0.045f;

    static void AxleTorque(GameObject wheel, float torque)
    {
        if (wheel.GetComponent<Rigidbody>() is { } rb) rb.AddTorque(torque * TorqueUnit * wheel.Transform.Right, ForceMode.Force);
    }

    void LockWheels(float spring, float damper, float maxForce)
    {
        foreach (var w in Wheels) LockWheel(w, spring, damper, maxForce);
    }

    /// <summary>The wheel joint's axle drive holds the wheel (a stiff spring) or lets it turn (force 0).</summary>
    static void LockWheel(GameObject wheel, float spring, float damper, float maxForce)
    {
        if (wheel.GetComponent<ConfigurableJoint>() is { } joint)
            joint.AngularXDrive = new JointDrive(spring, damper, maxForce);
    }
}
