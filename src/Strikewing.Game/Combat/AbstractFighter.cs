using Strikewing.Engine;

namespace Strikewing.Game.Combat;

/// <summary>
/// The visible model of an aircraft, kept apart from its <see cref="Instrument"/> so one unit can switch
/// models. <see cref="NormalSpeed"/> is overwritten from the fighter table on every reset; the
/// acceleration and braking keep the values set on the model.
/// </summary>
public abstract class AbstractFighter : Component
{
    public float Acceleration = 100;
    public float BrakeAcc = 100;
    public float NormalSpeed = 30;
}
