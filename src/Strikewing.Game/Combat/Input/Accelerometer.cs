using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Timing;
using InputState = Strikewing.Engine.Input.Input;

namespace Strikewing.Game.Combat.Controls;

/// <summary>
/// Tilt steering. Readings are turned by the calibration so that the way the player held the device at
/// calibration reads as level, then averaged over the last few frames to calm the sensor's jitter.
/// </summary>
public sealed class Accelerometer : AbstractInput
{
    public static int idx;
    public static int AvgCnt = 5;
    public static Vector3[] RawData = new Vector3[AvgCnt];
    public static Matrix4x4 calibrationMatrix = Matrix4x4.Identity;

    /// <summary>The raw reading at the last calibration.</summary>
    public static Vector3 wantedDeadZone;
    public static float CalibrateInterval = 0.5f;

    /// <summary>Real time before which another calibration is ignored.</summary>
    public static float CalibrateTime;

    public Vector3 SmoothData;

    protected override void Awake() => RawData = new Vector3[Math.Max(1, AvgCnt)];

    /// <summary>
    /// Makes the current holding position neutral. The calibration overlay calls this every frame while it
    /// shows, so it is rate-limited to once per <see cref="CalibrateInterval"/> of real time.
    /// </summary>
    public static void Calibrate()
    {
        float now = Time.RealtimeSinceStartup;
        if (now < CalibrateTime)
            return;
        CalibrateTime = now + CalibrateInterval;
        Vector3 a = InputState.Acceleration;
        wantedDeadZone = a;
        Quaternion toReading = a.LengthSquared() > 1e-12f
            ? QuaternionEx.FromToRotation(new Vector3(0f, 0f, -1f), Vector3.Normalize(a))
            : Quaternion.Identity;
        calibrationMatrix = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(toReading));
        Vector3 calibrated = Vector3.Transform(a, calibrationMatrix);
        Array.Fill(RawData, calibrated);
    }

    public override void Step(float dt)
    {
        idx = (idx + 1) % RawData.Length;
        RawData[idx] = Vector3.Transform(InputState.Acceleration, calibrationMatrix);
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < RawData.Length; i++)
            sum += RawData[i];
        SmoothData = sum / RawData.Length;
        RawAxis = new Vector3(DeadZoned(curvAxis.Evaluate(SmoothData.X)), DeadZoned(curvAxis.Evaluate(SmoothData.Y)), 0f);
        FollowRawAxis(dt);
    }

    /// <summary>Each axis has its own dead zone: a small roll leaves pitch untouched.</summary>
    private float DeadZoned(float curved) =>
        curved > -DeadZone && curved < DeadZone ? 0f : Math.Clamp(Scale * curved, -1f, 1f);
}
