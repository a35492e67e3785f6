/*
 * Yields the game's clips one after another and writes them out as wave files. Export drives All,
 * a lazy iterator, so each clip is fetched, written and its writer disposed before the next is
 * asked for. The lists in All are kept by hand: a new sound property is exported only once it is
 * added there, while a new RADIO_COMMAND value is picked up through the enum.
 */
using Strikewing.Engine.Audio;
using Strikewing.Game.Art.Aircraft;
using Strikewing.Game.Art.Weapons;
using Strikewing.Game.Foundation.Sound;

namespace Strikewing.Game.Art.Sound;

/// <summary>Every sound the game makes for itself, for listening to them one by one (the desktop's --export-sounds).</summary>
public static class SoundCatalogue
{
    public static IEnumerable<AudioClip> All()
    {
        yield return IntroSound.Create();
        yield return HangarMusic.Create();
        for (int level = 1; level <= 7; level++)
            yield return LevelMusic.For(level);
        yield return DogfightMusic.Create();
        yield return ResultTunes.CreateVictory();
        yield return ResultTunes.CreateDefeat();
        yield return ResultTunes.CreateToHangar();
        yield return JetEngineSound.Clip;
        yield return JetEngineSound.Afterburner;
        foreach (var clip in (AudioClip[])[WeaponSounds.GunFire, WeaponSounds.MissileRelease, WeaponSounds.MissileMotor, WeaponSounds.SeekerTone, WeaponSounds.LockBeep])
            yield return clip;
        foreach (var clips in (AudioClip[][])[CombatSounds.ExplosionSmall, CombatSounds.ExplosionBig, CombatSounds.ExplosionHuge])
        {
            foreach (var clip in clips)
                yield return clip;
        }
        foreach (var clip in (AudioClip[])[CombatSounds.BulletImpact, CombatSounds.Blast, CombatSounds.FlareLaunch, CombatSounds.LockComplete,
                     CombatSounds.LockLost, CombatSounds.MissileWarning, CombatSounds.TailWarning, CombatSounds.LowAltitude])
            yield return clip;
        foreach (var clip in (AudioClip[])[InterfaceSounds.Click, InterfaceSounds.Kill, InterfaceSounds.NextWave, InterfaceSounds.GlassCrack,
                     InterfaceSounds.WheelTick, InterfaceSounds.RankUp, InterfaceSounds.MissionPick])
            yield return clip;
        foreach (string language in (string[])["en", "fa"])
        {
            var calls = RadioVoices.Load(language);
            foreach (var command in Enum.GetValues<RADIO_COMMAND>())
            {
                // The ! asserts that both languages have clips for each command; a null here would
                // throw in the foreach and end the export partway.
                foreach (var clip in calls.For(command)!)
                    yield return clip;
            }
        }
    }

    /// <summary>Writes each sound to <paramref name="folder"/> as a wave file named after it; returns how many.</summary>
    public static int Export(string folder)
    {
        Directory.CreateDirectory(folder);
        int count = 0;
        foreach (var clip in All())
        {
            // Lower-cases letters and turns whatever is neither letter nor digit into an
            // underscore, so "to_hangar" gives to_hangar.wav. Names must still differ after this,
            // because File.Create overwrites an existing file while count rises for each clip
            // regardless.
            string name = string.Concat(Path.GetFileNameWithoutExtension(clip.Name).Select(c => char.IsLetterOrDigit(c) ? char.ToLowerInvariant(c) : '_'));
            using var writer = new WaveWriter(File.Create(Path.Combine(folder, name + ".wav")), clip.Channels, clip.SampleRate);
            writer.Write(clip.Samples);
            count++;
        }
        return count;
    }
}
