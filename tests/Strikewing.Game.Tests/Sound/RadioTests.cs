/*
 * Covers the radio's queue of voice calls. AddRadioSound picks a clip from the set for the
 * interface language and appends it to RadioClips; while the mode is Strike, the host's frames
 * move the clips one by one to the single RadioSource. Most tests use generated clips whose names
 * carry language, kind and index, so an assertion can tell which one was chosen. The last test
 * loads the built-in calls instead, and needs the speech tools on the machine.
 */
using Strikewing.Engine;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Hosting;
using Strikewing.Game.Art.Sound;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Sound;

namespace Strikewing.Game.Tests.Sound;

public sealed class RadioTests : GameFixture
{
    private readonly HeadlessHost _host = new();
    private readonly RadioManager _radio;

    public RadioTests()
    {
        _radio = new GameObject("Radio").AddComponent<RadioManager>();
        _radio.EnRadioClip = Set("en");
        _radio.FaRadioClips = Set("fa");
        // The queue is dropped once the mode is StrikeEnding or Hangar, so queued calls need
        // Strike from the start.
        GameManager.GameMode = GameMODE.Strike;
    }

    public override void Dispose()
    {
        GameManager.GameMode = GameMODE.Hangar;
        // Mode and language are both static; a language left here would change which clips later
        // tests get.
        GameDic.Lang = null;
        base.Dispose();
    }

    [Fact]
    public void CallsPlayInTurnFromARotatingStartAndNeverOverlap()
    {
        // One counter serves all kinds and is raised before each pick, so 4 gives 5, 6 and 7.
        _radio.RandomNo = 4;
        _radio.AddRadioSound(RADIO_COMMAND.Kill);
        _radio.AddRadioSound(RADIO_COMMAND.Kill);
        _radio.AddRadioSound(RADIO_COMMAND.Death);
        // 5 mod 3 and 6 mod 3: two different kill calls; 7 mod 2 for the loss.
        Assert.Equal(["en kill 2", "en kill 0", "en death 1"], _radio.RadioClips.Select(c => c.Name));

        var heard = new List<string>();
        for (int frame = 0; frame < 200; frame++)
        {
            _host.Step();
            // A call is noted when the playing clip's name differs from the last one noted, which
            // works because no two neighbouring calls here share a clip.
            if (_radio.RadioSource.IsPlaying && (heard.Count == 0 || heard[^1] != _radio.RadioSource.Clip!.Name))
                heard.Add(_radio.RadioSource.Clip!.Name);
            // A call that started waits for the one before it to have ended.
            Assert.True(_radio.RadioClips.Count == 3 - heard.Count);
        }
        Assert.Equal(["en kill 2", "en kill 0", "en death 1"], heard);
    }

    [Fact]
    public void APersianInterfaceHearsPersianCallsAndEveryOtherLanguageEnglish()
    {
        // The language is read when a call is added, not when it plays, so one queue can hold
        // calls in both languages.
        GameDic.Lang = Language(EnumLangs.fa);
        _radio.AddRadioSound(RADIO_COMMAND.CommanderStartWave);
        GameDic.Lang = Language(EnumLangs.jp);
        _radio.AddRadioSound(RADIO_COMMAND.PlayerStartWave);
        GameDic.Lang = null;
        _radio.AddRadioSound(RADIO_COMMAND.Kill);
        // Cuts off the index after the last space, since the rotating start decides it and only
        // language and kind matter here.
        Assert.Equal(["fa commanderstartwave", "en playerstartwave", "en kill"], _radio.RadioClips.Select(c => c.Name[..c.Name.LastIndexOf(' ')]));
    }

    [Fact]
    public void UnknownCommandsAndEmptyListsAddNothing()
    {
        // With no calls in the set there is no count to take a remainder by, so the add has to
        // give up before picking.
        _radio.EnRadioClip = new LangRadioClips();
        _radio.AddRadioSound(RADIO_COMMAND.Kill);
        _radio.AddRadioSound((RADIO_COMMAND)4);
        _radio.AddRadioSound((RADIO_COMMAND)(-1));
        Assert.Empty(_radio.RadioClips);
    }

    [Fact]
    public void CallsStillQueuedWhenTheStrikeEndsAreDroppedAndTheHangarSilencesTheRadio()
    {
        _radio.AddRadioSound(RADIO_COMMAND.Kill);
        _radio.AddRadioSound(RADIO_COMMAND.Kill);
        // Long enough for the first call to start but well short of its 0.33 s, so the second is
        // still waiting when the mode changes.
        _host.RunFor(0.05);
        Assert.True(_radio.RadioSource.IsPlaying);
        GameManager.GameMode = GameMODE.StrikeEnding;
        _host.RunFor(0.05);
        Assert.Empty(_radio.RadioClips);
        // The end of the strike empties the queue but lets the call on the air finish.
        Assert.True(_radio.RadioSource.IsPlaying);
        _radio.AddRadioSound(RADIO_COMMAND.Kill);
        GameManager.GameMode = GameMODE.Hangar;
        // Only about 0.15 s of the 0.33 s call has passed by now, so the silence checked below
        // comes from the hangar stopping the source, not from the clip running out.
        _host.RunFor(0.05);
        Assert.Empty(_radio.RadioClips);
        Assert.False(_radio.RadioSource.IsPlaying);
    }

    [SkippableFact]
    public void TheBuiltInCallsCoverEveryCommandInBothLanguages()
    {
        // Only a build made with the speech synthesiser has them (the build says so when it has not).
        Skip.IfNot(HasSynthesiser(), "espeak-ng and sox are not installed (Debian: apt-get install espeak-ng sox); the build made no radio calls");
        foreach (string language in (string[])["en", "fa"])
        {
            var set = RadioVoices.Load(language);
            foreach (var command in Enum.GetValues<RADIO_COMMAND>())
            {
                var list = set.For(command)!;
                // With at least two clips, the rotating pick does not have to repeat the same one
                // for consecutive calls of a kind.
                Assert.True(list.Count >= 2, $"{language} {command}: {list.Count} calls");
                Assert.All(list, clip => Assert.InRange(clip.Length, 0.5f, 8f));
            }
        }
    }

    private static bool HasSynthesiser()
    {
        // Splits on the colon, the Unix separator; an unset PATH becomes an empty string, not a
        // null.
        string[] path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':');
        // Both tools must be found, though not in the same directory; File.Exists simply answers
        // false for a directory that does not exist.
        return ((string[])["espeak-ng", "sox"]).All(tool => path.Any(dir => File.Exists(Path.Combine(dir, tool))));
    }

    /// <summary>Three kill calls and two of each other kind, a third of a second each, named by language, kind and index.</summary>
    private static LangRadioClips Set(string language)
    {
        List<AudioClip> Calls(string kind, int count) =>
            Enumerable.Range(0, count).Select(i => AudioClip.Generate($"{language} {kind} {i}", 0.33f, 1, 8000, (_, _) => 0.1f)).ToList();
        return new LangRadioClips
        {
            RadioKill = Calls("kill", 3),
            RadioDeath = Calls("death", 2),
            RadioCommanderStartWave = Calls("commanderstartwave", 2),
            RadioPlayerStartWave = Calls("playerstartwave", 2),
        };
    }

    private static GameLang Language(EnumLangs language)
    {
        // GameLang is a component, so it is made through a game object; the caller assigns it to
        // GameDic.Lang to make it the current language.
        var lang = new GameObject("Lang").AddComponent<GameLang>();
        lang.EnumLang = language;
        return lang;
    }
}
