using Strikewing.Engine.Audio;
using static Strikewing.Game.Art.Sound.SoundBuilder;

namespace Strikewing.Game.Art.Sound;

/// <summary>
/// The sounds of the menus and the in-flight page, synthesised once on first use: the button click,
/// the kill reward's chime, the next wave's banner, the cockpit glass cracking under fire, the wheel of
/// fortune's tick, the league promotion's flourish and the map's mission pick.
/// </summary>
public static class InterfaceSounds
{
    private static AudioClip? _click, _kill, _wave, _glass, _tick, _rankUp, _pick;

    /// <summary>A short, soft wooden tick.</summary>
    public static AudioClip Click => _click ??= Build("Click", 0.06f, 11, (t, noise) =>
        (MathF.Sin(MathF.Tau * 1800 * t) * 0.7f + noise.Hiss * 0.5f) * MathF.Exp(-t * 110));

    /// <summary>Gold for a kill: two bright bell notes.</summary>
    public static AudioClip Kill => _kill ??= Build("Kill reward", 0.6f, 12, (t, _) =>
        Bell(t, 1568) * 0.6f + (t > 0.08f ? Bell(t - 0.08f, 2093) : 0));

    /// <summary>A wave's banner: a swelling chord with a shimmer.</summary>
    public static AudioClip NextWave => _wave ??= Build("Next wave", 1.6f, 13, (t, noise) =>
    {
        float swell = MathF.Sin(MathF.PI * t / 1.6f);
        float chord = MathF.Sin(MathF.Tau * 220 * t) + MathF.Sin(MathF.Tau * 277.2f * t) + MathF.Sin(MathF.Tau * 329.6f * t);
        return (chord * 0.3f + noise.Hiss * 0.15f) * swell;
    });

    /// <summary>The canopy cracking under a hit: a sharp crack and tinkling shards.</summary>
    public static AudioClip GlassCrack => _glass ??= Build("Glass crack", 0.7f, 14, (t, noise) =>
    {
        float crack = noise.White * MathF.Exp(-t * 80);
        float shards = MathF.Abs(noise.White) > 0.97f ? MathF.Sin(MathF.Tau * 4200 * t) * MathF.Exp(-t * 6) : 0;
        return crack + shards * 0.6f;
    });

    /// <summary>The wheel passing a section.</summary>
    public static AudioClip WheelTick => _tick ??= Build("Wheel tick", 0.05f, 15, (t, noise) =>
        (noise.White * 0.6f + MathF.Sin(MathF.Tau * 900 * t)) * MathF.Exp(-t * 140));

    /// <summary>A league promotion: a rising arpeggio of bells.</summary>
    public static AudioClip RankUp => _rankUp ??= Build("Rank up", 1.4f, 16, (t, _) =>
    {
        float sum = 0;
        float[] notes = [523.3f, 659.3f, 784f, 1046.5f];
        for (int i = 0; i < notes.Length; i++)
        {
            float since = t - i * 0.12f;
            if (since >= 0)
                sum += Bell(since, notes[i]);
        }
        return sum * 0.5f;
    });

    /// <summary>A mission picked on the map: a soft rising blip.</summary>
    public static AudioClip MissionPick => _pick ??= Build("Mission pick", 0.18f, 17, (t, _) =>
        MathF.Sin(MathF.Tau * (600 + 1500 * t) * t) * MathF.Min(1, t * 200) * MathF.Exp(-t * 18));

    private static float Bell(float t, float frequency) =>
        (MathF.Sin(MathF.Tau * frequency * t) + 0.4f * MathF.Sin(MathF.Tau * frequency * 2.76f * t) * MathF.Exp(-t * 8)) * MathF.Exp(-t * 5) * MathF.Min(1, t * 400);
}
