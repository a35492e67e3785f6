using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;

namespace Strikewing.Game.Combat.Controls;

/// <summary>
/// One steering device: turns raw motion into an axis through a dead zone, a scale and a response curve,
/// all tuned by the device's row of the database's control table.
/// </summary>
public abstract class AbstractInput : Component
{
    public float DeadZone;
    public float Sensitivity;
    public float Smoothing = 1f;
    public float Scale = 1f;
    public float FastRoll;

    /// <summary>Where the device wants the axis to be.</summary>
    public Vector3 RawAxis;

    /// <summary>The device's smoothed output, what <see cref="InputControls"/> reads.</summary>
    public Vector3 Axis;

    public Curve curvAxis = ControlCurve.Straight();

    /// <summary>Takes the tuning of <paramref name="row"/>; the curve is rebuilt from its text.</summary>
    public virtual void InitInput(InputData row, INPUT_METHOD method)
    {
        DeadZone = row.DeadZone;
        Sensitivity = row.Sensitivity;
        Smoothing = SmoothingGuard.Check(row.Smoothing, method.ToString());
        Scale = row.Scale;
        FastRoll = row.FastRoll;
        curvAxis = ControlCurve.Parse(row.CurvData, method.ToString());
    }

    /// <summary>
    /// Advances the device by one frame. <see cref="InputControls"/> steps its four devices itself, just
    /// before it combines them, so what it reads is always this frame's value.
    /// </summary>
    public abstract void Step(float dt);

    /// <summary>Each component of <see cref="Axis"/> walks toward <see cref="RawAxis"/> by at most dt × <see cref="Sensitivity"/>.</summary>
    protected void FollowRawAxis(float dt)
    {
        float step = dt * Sensitivity;
        Axis = new Vector3(
            MathEx.MoveTowards(Axis.X, RawAxis.X, step),
            MathEx.MoveTowards(Axis.Y, RawAxis.Y, step),
            MathEx.MoveTowards(Axis.Z, RawAxis.Z, step));
    }

    /// <summary>The curve applied to the size of <paramref name="value"/>, keeping its sign.</summary>
    protected float Signed(float value) => MathF.Sign(value) * curvAxis.Evaluate(MathF.Abs(value));

    /// <summary>Steering only flies in the strike itself.</summary>
    protected static bool InStrike => GameManager.Me != null && GameManager.GameMode == GameMODE.Strike;
}
