using System.Numerics;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;

namespace Strikewing.Game.UI;

/// <summary>A busy spinner: while shown it turns by <see cref="RotAmount"/> degrees every <see cref="IntervalTime"/> seconds.</summary>
public sealed class GUIWaiting : Image
{
    private float _timer;
    private float _angle;

    public GUIWaiting()
    {
        SpriteName = Theme.ThemeSprites.Spinner;
    }

    public float IntervalTime { get; set; } = 0.5f;
    public float RotAmount { get; set; } = 45;
    public bool Rotating { get; set; } = true;

    protected override void Update()
    {
        _timer += Time.UnscaledDeltaTime;
        if (_timer < IntervalTime)
            return;
        _timer = 0;
        if (!Rotating)
            return;
        // Clockwise on screen, like a watch.
        _angle = (_angle - RotAmount) % 360;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * MathF.PI / 180);
    }
}
