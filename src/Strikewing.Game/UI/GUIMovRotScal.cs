using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;

namespace Strikewing.Game.UI;

/// <summary>
/// Animates a decoration from where it was first found: its position, turn and scale (and alpha, on a
/// widget) each follow a curve over real time. Each pair is x = time factor, y = amount.
/// </summary>
public sealed class GUIMovRotScal : Component
{
    private bool _recorded;
    private Vector3 _position;
    private float _angle;
    private Vector3 _scale;
    private Widget? _widget;

    public Curve? curvMoveX { get; set; }
    public Curve? curvMoveY { get; set; }
    public Curve? curvRot { get; set; }
    public Curve? curvScaleX { get; set; }
    public Curve? curvScaleY { get; set; }
    public Curve? curvAlpha { get; set; }

    public Vector2 MoveX { get; set; }
    public Vector2 MoveY { get; set; }
    public Vector2 Rot { get; set; }
    public Vector2 ScaleX { get; set; } = new(1, 1);
    public Vector2 ScaleY { get; set; } = new(1, 1);
    public Vector2 Alpha { get; set; } = new(1, 1);

    protected override void Update()
    {
        var transform = Transform;
        if (!_recorded)
        {
            _recorded = true;
            _position = transform.LocalPosition;
            var right = Vector3.Transform(Vector3.UnitX, transform.LocalRotation);
            _angle = MathF.Atan2(right.Y, right.X) * 180 / MathF.PI;
            _scale = transform.LocalScale;
            _widget = GetComponent<Widget>();
        }
        float u = Time.RealtimeSinceStartup;
        transform.LocalPosition = _position + new Vector3(MoveX.Y * Read(curvMoveX, u * MoveX.X), MoveY.Y * Read(curvMoveY, u * MoveY.X), 0);
        float angle = _angle + Rot.Y * Read(curvRot, u * Rot.X);
        transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180);
        // Without a curve an axis keeps the scale it was found with.
        float sx = curvScaleX == null ? _scale.X : ScaleX.Y * curvScaleX.Evaluate(u * ScaleX.X);
        float sy = curvScaleY == null ? _scale.Y : ScaleY.Y * curvScaleY.Evaluate(u * ScaleY.X);
        transform.LocalScale = new Vector3(sx, sy, _scale.Z);
        if (_widget != null && curvAlpha != null)
            _widget.Alpha = Alpha.Y * curvAlpha.Evaluate(u * Alpha.X);
    }

    private static float Read(Curve? curve, float time) => curve?.Evaluate(time) ?? 0;
}
