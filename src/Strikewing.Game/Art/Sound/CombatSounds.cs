using Strikewing.Engine.Audio;
using static Strikewing.Game.Art.Sound.SoundBuilder;

namespace Strikewing.Game.Art.Sound;

/// <summary>
/// The sounds of combat besides the weapons' own, synthesised once on first use: explosions of three
/// sizes (two takes each, so a string of them does not repeat), the crack of a gun round striking metal,
/// a blast, the pop of a flare cartridge, and the cockpit's tones: the lock-complete chirp, the missile
/// warning, the enemy-on-the-tail warning and the low-altitude warning.
/// </summary>
public static class CombatSounds
{
    private static AudioClip[]? _small, _big, _huge;
    private static AudioClip? _impact, _blast, _flare, _lockComplete, _lockLost, _missileWarning, _tailWarning, _lowAltitude;

    /// <summary>A missile's warhead or a light unit going up: a sharp bang and a short roll.</summary>
    public static AudioClip[] ExplosionSmall => _small ??= [Explosion("Explosion small 1", 2.2f, 101, 0.5f), Explosion("Explosion small 2", 2.2f, 102, 0.55f)];

    /// <summary>An aircraft blowing apart: a heavy bang, a long rumbling roll and debris.</summary>
    public static AudioClip[] ExplosionBig => _big ??= [Explosion("Explosion big 1", 4, 201, 1), Explosion("Explosion big 2", 4, 202, 1.1f)];

    /// <summary>A warship or a fuel store: the deepest, longest roll.</summary>
    public static AudioClip[] ExplosionHuge => _huge ??= [Explosion("Explosion huge 1", 6, 301, 1.8f), Explosion("Explosion huge 2", 6, 302, 2f)];

    /// <summary>A round striking metal: a crack and a short ring.</summary>
    public static AudioClip BulletImpact => _impact ??= Build("Bullet impact", 0.35f, 401, (t, noise) =>
    {
        float crack = noise.White * MathF.Exp(-t * 120);
        float ring = (MathF.Sin(MathF.Tau * 2100 * t) + 0.6f * MathF.Sin(MathF.Tau * 3170 * t)) * MathF.Exp(-t * 22) * 0.35f;
        return crack + ring + noise.Hiss * MathF.Exp(-t * 30) * 0.6f;
    });

    /// <summary>A shell bursting on a ground unit: a short punch.</summary>
    public static AudioClip Blast => _blast ??= Build("Blast", 0.8f, 402, (t, noise) =>
        MathF.Sin(MathF.Tau * (90 - 50 * t) * t) * MathF.Exp(-t * 10) + noise.Low * 3 * MathF.Exp(-t * 7) + noise.White * MathF.Exp(-t * 60) * 0.5f);

    /// <summary>Flare cartridges firing: a quick run of pops and the hiss of burning magnesium.</summary>
    public static AudioClip FlareLaunch => _flare ??= Build("Flare launch", 1.4f, 403, (t, noise) =>
    {
        float pops = 0;
        for (int i = 0; i < 4; i++)
        {
            float since = t - i * 0.09f;
            if (since >= 0)
                pops += (noise.White * 0.8f + MathF.Sin(MathF.Tau * 180 * since)) * MathF.Exp(-since * 70);
        }
        float hiss = noise.Hiss * MathF.Min(1, t * 6) * MathF.Exp(-t * 2.5f) * 0.5f;
        return pops + hiss;
    });

    /// <summary>The lock is complete: a rising two-note chirp.</summary>
    public static AudioClip LockComplete => _lockComplete ??= Build("Lock complete", 0.26f, 5, (t, _) =>
        MathF.Sin(MathF.Tau * (t < 0.12f ? 1400 : 1870) * t) * Edges(t % 0.13f, 0.11f) * 0.6f);

    /// <summary>A complete lock slipped back to building up: a falling blip.</summary>
    public static AudioClip LockLost => _lockLost ??= Build("Lock lost", 0.14f, 6, (t, _) =>
        MathF.Sin(MathF.Tau * (1100 - 1500 * t) * t) * Edges(t, 0.13f) * 0.5f);

    /// <summary>A missile homing on the player: a fast, urgent warble between two tones, looped.</summary>
    public static AudioClip MissileWarning => _missileWarning ??= Build("Missile warning", 1, 7, (t, _) =>
    {
        // Eight beeps a second, alternating 1250 and 1650 Hz (whole cycles per beep, so the loop is seamless).
        float inBeep = t % 0.125f;
        float tone = (int)(t / 0.125f) % 2 == 0 ? 1240 : 1648;
        return Square(tone * inBeep) * Edges(inBeep, 0.09f) * 0.45f;
    }, loop: true);

    /// <summary>An enemy sits on the player's tail: a steady pulsed tone, looped.</summary>
    public static AudioClip TailWarning => _tailWarning ??= Build("Tail warning", 1, 8, (t, _) =>
    {
        float inBeep = t % 0.25f;
        return MathF.Sin(MathF.Tau * 880 * inBeep) * Edges(inBeep, 0.16f) * 0.5f;
    }, loop: true);

    /// <summary>Too close to the ground: a low, slow double tone, looped.</summary>
    public static AudioClip LowAltitude => _lowAltitude ??= Build("Low altitude", 1, 9, (t, _) =>
    {
        float inBeep = t % 0.5f;
        float tone = inBeep < 0.2f ? 600 : 450;
        return Square(tone * inBeep) * Edges(inBeep % 0.2f, 0.18f) * (inBeep < 0.4f ? 0.4f : 0);
    }, loop: true);

    /// <summary>
    /// An explosion lasting <paramref name="seconds"/>, larger with <paramref name="size"/>: a bang with a
    /// falling thump, a roll of low noise that swells and dies, crackle, and a rumble for the big ones.
    /// </summary>
    private static AudioClip Explosion(string name, float seconds, int seed, float size) => Build(name, seconds, seed, (t, noise) =>
    {
        float decay = 2.2f / size;
        float bang = noise.White * MathF.Exp(-t * 45) * 0.9f;
        float thump = MathF.Sin(MathF.Tau * (60 / size + 70 * MathF.Exp(-t * 12)) * t) * MathF.Exp(-t * 6 / size) * 0.9f;
        float roll = noise.Low * 3.2f * MathF.Min(1, t * 25) * MathF.Exp(-t * decay);
        float rumble = noise.Rumble * size * 0.5f * MathF.Min(1, t * 6) * MathF.Exp(-t * decay * 0.7f);
        // Debris and burning crackle, sparse clicks that thin out.
        float crackle = MathF.Abs(noise.White) > 0.985f ? noise.White * 0.5f * MathF.Exp(-t * decay * 1.5f) : 0;
        // The very end fades to nothing, so a long tail never stops with a click.
        float end = MathF.Min(1, (seconds - t) * 4);
        return (bang + thump + roll + rumble + crackle) * end;
    });

    private static float Square(float cycles) => cycles - MathF.Floor(cycles) < 0.5f ? 1 : -1;

    /// <summary>1 inside a beep of <paramref name="length"/> seconds, with 4 ms ramps so it does not click.</summary>
    private static float Edges(float t, float length) =>
        t >= length ? 0 : MathF.Min(1, MathF.Min(t, length - t) / 0.004f);
}
