using System.Numerics;
using Strikewing.Engine.Animation;
using Strikewing.Engine.UI;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.UI.Strike;

/// <summary>What a banner announces.</summary>
public enum NextWaveID
{
    Endless = 0,
    Checkpoint = 1,
}

/// <summary>
/// The banner of a new endless wave or a checkpoint: a star that swells in with its glow and the text under
/// it, fading out again, on real time (it plays on while the game is paused).
/// </summary>
public sealed class GUIBanner : Widget
{
    public Image icnMain = null!;
    public Image icnGlow = null!;
    public Label lblText = null!;

    public Curve GlowCurve = Curve.Smooth(new Vector2(0, 0), new Vector2(0.6f, 1), new Vector2(3.5f, 0.6f), new Vector2(5, 0));
    public Curve AlphaCurve = Curve.Smooth(new Vector2(0, 0), new Vector2(0.4f, 1), new Vector2(4, 1), new Vector2(5, 0));
    public Curve ScaleCurve = Curve.Smooth(new Vector2(0, 0.4f), new Vector2(0.5f, 1.15f), new Vector2(0.9f, 1), new Vector2(5, 1));

    /// <summary>How fast the banner plays: it is over when real time since its start × this passes 5.</summary>
    public float SpeedMltplyr = 2;

    public float AmountMltplyr = 1;

    private float _startTime;

    public NextWaveID ID { get; private set; }

    /// <summary>Whether the banner is playing.</summary>
    public bool IsActive => GameObject.ActiveSelf;

    public void Show(NextWaveID id, string text)
    {
        ID = id;
        lblText.Text = text;
        _startTime = GameTime.RealtimeSinceStartup;
        GameObject.SetActive(true);
        Present(0);
    }

    protected override void Update()
    {
        float u = SpeedMltplyr * (GameTime.RealtimeSinceStartup - _startTime);
        if (u > 5)
        {
            GameObject.SetActive(false);
            return;
        }
        Present(u);
    }

    private void Present(float u)
    {
        icnGlow.Alpha = GlowCurve.Evaluate(u) * AmountMltplyr;
        float alpha = AlphaCurve.Evaluate(u) * AmountMltplyr;
        icnMain.Alpha = alpha;
        lblText.Alpha = alpha;
        float scale = ScaleCurve.Evaluate(u) * AmountMltplyr;
        icnMain.Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
