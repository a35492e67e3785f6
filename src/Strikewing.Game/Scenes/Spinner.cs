using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Timing;

namespace Strikewing.Game.Scenes;

/// <summary>Turns its object steadily on real time, so a loading ring keeps moving whatever the game speed.</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees per second, anticlockwise on screen.</summary>
    public float DegreesPerSecond { get; set; } = 270f;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, DegreesPerSecond * MathF.PI / 180f * Time.UnscaledDeltaTime);
}
