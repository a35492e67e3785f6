using System.Numerics;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;

namespace Strikewing.Game.UI;

/// <summary>
/// A one-shot flourish: switching its object on plays a soft glow that swells and fades over
/// <see cref="Duration"/> seconds of real time, then the object switches itself off again.
/// </summary>
public sealed class GUIEffect : Image
{
    private float _startedAt;

    public float Duration { get; set; } = 0.7f;

    /// <summary>Peak brightness of the glow.</summary>
    public float Strength { get; set; } = 0.9f;

    public float StartScale { get; set; } = 0.7f;
    public float EndScale { get; set; } = 1.5f;

    /// <summary>Plays the effect from its start, also when it is already playing.</summary>
    public void Play()
    {
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _startedAt = Time.RealtimeSinceStartup;
        Apply(0);
    }

    protected override void Update()
    {
        float t = (Time.RealtimeSinceStartup - _startedAt) / Duration;
        if (t >= 1)
        {
            GameObject.SetActive(false);
            return;
        }
        Apply(t);
    }

    private void Apply(float t)
    {
        float scale = StartScale + (EndScale - StartScale) * (1 - (1 - t) * (1 - t));
        Transform.LocalScale = new Vector3(scale, scale, 1);
        // Up quickly, then a long fade.
        Alpha = Strength * (t < 0.15f ? t / 0.15f : (1 - t) / 0.85f);
    }
}
