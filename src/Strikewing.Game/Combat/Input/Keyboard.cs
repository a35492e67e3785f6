using System.Numerics;
using InputState = Strikewing.Engine.Input.Input;

namespace Strikewing.Game.Combat.Controls;

/// <summary>
/// The keyboard and the gamepad's stick as one device. It is always added on top of the chosen method.
/// The stick's pitch counts half, since a stick reaches full travel far more easily than a held key.
/// </summary>
public sealed class Keyboard : AbstractInput
{
    public override void Step(float dt) => Axis = new Vector3(
        InputState.GetAxis("Horizontal") + InputState.GetAxis("JHorizontal"),
        InputState.GetAxis("Vertical") + 0.5f * InputState.GetAxis("JVertical"),
        0f);
}
