using Strikewing.Engine.Audio;
using static Strikewing.Game.Art.Sound.SoundBuilder;

namespace Strikewing.Game.Art.Weapons;

/// <summary>
/// The weapons' sounds, synthesised once on first use: the missile motor's roar (a loop), the thump of
/// a missile leaving its rail, the seeker's tone, the lock beep and the gun's rattle (a loop of rapid shots).
/// </summary>
public static class WeaponSounds
{
    private static AudioClip? _motor, _release, _seeker, _gun, _lock;
    private static AudioClip[]? _bursts;

    public static AudioClip MissileMotor => _motor ??= Build("Missile motor", 1.5f, seed: 311, (t, noise) =>
    {
        // Rushing noise with a slow flutter, looped: the frequencies are whole cycles per loop.
        float flutter = 0.8f + 0.2f * MathF.Sin(MathF.Tau * 6 * t);
        return (noise.Low * 1.4f + noise.Hiss * 0.8f) * flutter;
    }, loop: true);

    public static AudioClip MissileRelease => _release ??= Build("Missile release", 0.6f, seed: 97, (t, noise) =>
    {
        float thump = MathF.Sin(MathF.Tau * (70 - 40 * t) * t) * MathF.Exp(-t * 9);
        return thump * 0.9f + noise.Hiss * MathF.Exp(-t * 5) * 0.6f;
    });

    public static AudioClip SeekerTone => _seeker ??= Build("Seeker tone", 0.5f, seed: 5, (t, _) =>
    {
        // Two short beeps.
        bool on = t < 0.12f || (t > 0.22f && t < 0.34f);
        return on ? MathF.Sin(MathF.Tau * 1320 * t) * 0.5f : 0;
    });

    /// <summary>The single beep of a new target under the lock.</summary>
    public static AudioClip LockBeep => _lock ??= Build("Lock beep", 0.12f, seed: 3, (t, _) => MathF.Sin(MathF.Tau * 880 * t) * MathF.Min(1, (0.12f - t) * 60));

    /// <summary>
    /// Short bursts of an AI gun heard from outside, two takes: five or six rounds, each a crack with a
    /// thud under it, the last ringing out.
    /// </summary>
    public static AudioClip[] GunBursts => _bursts ??= [Burst("Gun burst 1", 2025, rounds: 5, rate: 11), Burst("Gun burst 2", 2026, rounds: 6, rate: 13)];

    private static AudioClip Burst(string name, int seed, int rounds, float rate) => Build(name, rounds / rate + 0.4f, seed, (t, noise) =>
    {
        float sinceShot = t * rate % 1 / rate;
        if (t * rate >= rounds)
            sinceShot = t - (rounds - 1) / rate;
        float crack = MathF.Exp(-sinceShot * 70);
        float thud = MathF.Sin(MathF.Tau * 95 * sinceShot) * MathF.Exp(-sinceShot * 30);
        return noise.White * crack * 0.8f + thud * 0.6f + noise.Low * 2 * MathF.Exp(-sinceShot * 12);
    });

    /// <summary>Ten shots in a loop of one second: the gun's rattle while the trigger is held.</summary>
    public static AudioClip GunFire => _gun ??= Build("Gun fire", 1f, seed: 2024, (t, noise) =>
    {
        float sinceShot = t * 10 % 1 / 10;
        float crack = MathF.Exp(-sinceShot * 90);
        float body = MathF.Sin(MathF.Tau * 110 * t) * MathF.Exp(-sinceShot * 40);
        return noise.White * crack * 0.9f + body * 0.5f + noise.Low * 0.3f;
    }, loop: true);
}
