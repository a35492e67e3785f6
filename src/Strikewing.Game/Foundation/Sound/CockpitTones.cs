using Strikewing.Engine;
using Strikewing.Engine.Audio;
using Strikewing.Game.Art.Sound;
using Strikewing.Game.Combat;
using Strikewing.Game.Missions;

namespace Strikewing.Game.Foundation.Sound;

/// <summary>
/// The tones the pilot hears in the cockpit, heard the same from any view: a chirp when the lock
/// completes and a blip when a complete lock slips, the missile warning while a missile homes on the
/// player, the tail warning while an enemy sits behind in its dogfight (louder the surer it is), and the
/// low-altitude warning. The HUD's alerts blink in step; the sounds live here. All fall silent outside
/// the strike and while the player is down.
/// </summary>
public sealed class CockpitTones : Component
{
    /// <summary>At or above this the lock counts as complete.</summary>
    public const float LockCompleteAt = 0.99f;

    private Player _player = null!;
    private AudioSource _lockTone = null!;
    private AudioSource _missileWarning = null!;
    private AudioSource _tailWarning = null!;
    private AudioSource _lowAltitude = null!;
    private bool _lockComplete;

    /// <summary>Adds the tones to <paramref name="player"/>'s aircraft.</summary>
    public static CockpitTones AttachTo(Player player)
    {
        var tones = player.GameObject.AddComponent<CockpitTones>();
        tones._player = player;
        tones._lockTone = tones.Tone(null, 0.45f, loop: false);
        tones._missileWarning = tones.Tone(CombatSounds.MissileWarning, 0.4f, loop: true);
        tones._tailWarning = tones.Tone(CombatSounds.TailWarning, 0.35f, loop: true);
        tones._lowAltitude = tones.Tone(CombatSounds.LowAltitude, 0.35f, loop: true);
        return tones;
    }

    protected override void Update()
    {
        bool flying = GameManager.GameMode == GameMODE.Strike && !_player.IsDead;
        bool locked = flying && _player.LockedEnemy is { IsDead: false } && _player.LockPercent >= LockCompleteAt;
        if (locked != _lockComplete)
        {
            _lockComplete = locked;
            // Only a lock still held can slip; one broken outright (lost target, barrel roll) is just gone.
            if (locked || _player.LockedEnemy is not null)
            {
                _lockTone.Clip = locked ? CombatSounds.LockComplete : CombatSounds.LockLost;
                _lockTone.Play();
            }
        }
        Hold(_missileWarning, flying && FlightAlerts.Missile, 0.4f);
        float tail = Math.Clamp(2 * _player.EnemyLockedPercent - 0.5f, 0f, 1f);
        Hold(_tailWarning, flying && tail > 0, 0.35f * tail);
        Hold(_lowAltitude, flying && FlightAlerts.LowAltitude, 0.35f);
    }

    protected override void OnDisable()
    {
        _lockComplete = false;
        _missileWarning.Stop();
        _tailWarning.Stop();
        _lowAltitude.Stop();
    }

    /// <summary>A looped warning plays at <paramref name="volume"/> while <paramref name="on"/>, from its start each time it comes on.</summary>
    private static void Hold(AudioSource warning, bool on, float volume)
    {
        warning.Volume = volume;
        if (on && !warning.IsPlaying)
            warning.Play();
        else if (!on && warning.IsPlaying)
            warning.Stop();
    }

    private AudioSource Tone(AudioClip? clip, float volume, bool loop)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        return source;
    }
}
