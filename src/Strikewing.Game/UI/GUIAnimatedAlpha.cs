using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;

namespace Strikewing.Game.UI;

/// <summary>A widget whose alpha follows a curve over real time: alpha = adjAlpha.y × curvAlpha(adjAlpha.x × (time − StartDelay)).</summary>
public sealed class GUIAnimatedAlpha : Component
{
    private Widget? _widget;

    public Curve curvAlpha { get; set; } = Curve.Constant(0, 1, 1);

    /// <summary>x: time factor, y: amount.</summary>
    public Vector2 adjAlpha { get; set; } = Vector2.One;

    public float StartDelay { get; set; }

    protected override void Awake() => _widget = GetComponent<Widget>();

    protected override void Update()
    {
        if (_widget != null)
            _widget.Alpha = adjAlpha.Y * curvAlpha.Evaluate(adjAlpha.X * (Time.RealtimeSinceStartup - StartDelay));
    }
}
