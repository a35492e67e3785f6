using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Scenes.Levels;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Combat.Effects;

/// <summary>
/// One spawned combat effect (an explosion, sparks, a flare): it drifts, flashes its lens flare along a
/// curve, plays a sound, and goes back to its pool when its lifetime is over. Reused copies start afresh
/// every time they are switched on.
/// </summary>
/// <remarks>Field names are the game's shared vocabulary, hence their spelling.</remarks>
public sealed class SpecialEffectSample : Component
{
    /// <summary>Drift, world units per second.</summary>
    public Vector3 Velocity;
    public LensFlare? LensFlareEff;
    /// <summary>A point light that flashes with the lens flare, lighting the ground and aircraft nearby.</summary>
    public Light? Glow;
    public float GlowRange = 60;
    public float BrightnessMltplyr = 1;
    /// <summary>How much brighter the flash is while the last-kill shot shows.</summary>
    public float LastKillBrightnessMltplyr = 1;
    /// <summary>Flare brightness over the effect's age, seconds.</summary>
    public Curve curvFlareBrightness = Curve.Linear(0, 1, 0.5f, 0);
    public float SoundProbabality = 1;
    public float FlareProbabality = 1;
    public float BrightnessRandomity;
    public AudioClip[] Clips = [];
    public float StartTime;
    /// <summary>Parts given a random orientation each time the effect is made (debris, fireball puffs).</summary>
    public Transform[] transRandomRot = [];
    /// <summary>The current glow, read by the lens-dirt renderer.</summary>
    public float LightIntensity;

    /// <summary>Seconds until the effect is removed.</summary>
    public float Lifetime = 1;

    /// <summary>Where the effect goes when its time is over (shared by the template and its copies).</summary>
    internal CopyPool? Pool;

    private float _brightnessBase = float.NaN;
    private AudioSource? _audio;

    /// <summary>Age in seconds of this showing of the effect.</summary>
    public float Age => GameTime.TimeSinceStart - StartTime;

    protected override void Awake() => _audio = GetComponent<AudioSource>();

    /// <summary>What happens each time the effect is made: a sound, random orientations, a fresh flash.</summary>
    protected override void OnEnable()
    {
        if (float.IsNaN(_brightnessBase))
            _brightnessBase = BrightnessMltplyr;
        if (_audio is not null)
        {
            if (Clips.Length > 0 && SharedRandom.Value < SoundProbabality)
                _audio.Clip = Clips[SharedRandom.Range(0, Clips.Length)];
            _audio.Pitch = SharedRandom.Range(0.9f, 1.1f);
            if (_audio.Clip is not null)
                _audio.Play();
        }
        foreach (var part in transRandomRot)
            part.LocalRotation = QuaternionEx.Euler(SharedRandom.Range(-180f, 180f), SharedRandom.Range(-180f, 180f), SharedRandom.Range(-180f, 180f));
        StartTime = GameTime.TimeSinceStart;
        BrightnessMltplyr = _brightnessBase + SharedRandom.Range(-BrightnessRandomity, BrightnessRandomity);
        if (SharedRandom.Value >= FlareProbabality)
            BrightnessMltplyr = 0;
        LightIntensity = 0;
        UpdateFlash();
    }

    protected override void FixedUpdate()
    {
        Transform.Position += Velocity * GameTime.DeltaTime;
        UpdateFlash();
        if (Age >= Lifetime)
            Remove();
    }

    /// <summary>Ends the effect now: back to the pool, loose again if it was attached to a unit.</summary>
    public void Remove()
    {
        if (Pool is null)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        if (Transform.Parent is not null)
            Transform.SetParent(null, true);
        Pool.Give(GameObject);
    }

    private void UpdateFlash()
    {
        if (LensFlareEff is null && Glow is null)
            return;
        float levelLight = LevelManager.Me?.LightMltplyr ?? 1;
        LightIntensity = levelLight * curvFlareBrightness.Evaluate(Age);
        float brightness = LightIntensity * BrightnessMltplyr * (LastKillManager.IsShowing ? LastKillBrightnessMltplyr : 1);
        if (LensFlareEff is not null)
            LensFlareEff.Brightness = brightness;
        if (Glow is not null)
            Glow.Intensity = brightness;
    }
}
