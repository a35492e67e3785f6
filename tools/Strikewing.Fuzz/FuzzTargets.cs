/*
 * Lists the parsers to fuzz, each with valid seed texts and a delegate that reads one input.
 * FuzzRunner calls the delegate and counts any exception that leaves it as a fault, so Expect
 * swallows just the types a parser may report. ReadPlayer, ReadMatchList and ReadCurve also check
 * what was read and throw FuzzFault. The seeds come from the built-in database and profile, so a
 * FuzzEnvironment must exist before All is first used. Several targets change static game state,
 * so inputs must run one at a time.
 */
using System.Text.Json;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Online;
using Strikewing.Rules.Database;
using Strikewing.Shared;

namespace Strikewing.Fuzz;

/// <summary>
/// Every parser of text that comes from outside the game, each with the errors it may report. What a parser
/// reports must be what its caller catches, so each contract below is the caller's catch.
/// </summary>
public static class FuzzTargets
{
    /// <summary>
    /// Seeds are enciphered and inputs deciphered with this one phrase; the two uses must stay the
    /// same for the seeds to be valid.
    /// </summary>
    public const string PassPhrase = "fuzz pass phrase";

    /// <summary>
    /// Built once, and run in this order. A name is more than a label: --target matches it,
    /// findings files start with it, and FuzzRunner mixes it into the mutation seed, so renaming a
    /// target changes its inputs. Each target needs at least one seed, because the runner picks
    /// from the list by index and also runs each seed unchanged.
    /// </summary>
    public static IReadOnlyList<FuzzTarget> All { get; } =
    [
        new("database", "the game database text (CommonDB.LoadInfo, as the fallback chain reads it)",
            [CommonDB.DefaultDatabaseText],
            text => Expect(() => CommonDB.LoadInfo(text), typeof(DatabaseException), typeof(InvalidOperationException))),
        new("dictionary", "the five-line dictionary file the server serves (DictionaryFile.Read)",
            [DictionaryConverter.BuiltInDictionaryFile(EnumLangs.en), DictionaryConverter.BuiltInDictionaryFile(EnumLangs.fa)],
            text => Expect(() => DictionaryFile.Read(text), typeof(FormatException))),
        new("translators", "the translators' form of a dictionary (TranslatorFile.Read)",
            [LocalDictionaries.ReadText(EnumLangs.en), LocalDictionaries.ReadText(EnumLangs.jp)],
            text => Expect(() => TranslatorFile.Read(text), typeof(FormatException))),
        new("profile", "a stored profile or the server's copy of one (GameClient.CopyFromJson, then its fields)",
            [new GameClient(isDefaultClient: false).ToJson(), """{"name":"Ace","gold":"7000","score":"12","missions_data":"L1;;L2;","_id":"abc"}"""],
            text => Expect(() =>
            {
                // A new client for each input, so no field carries over from the one before. Both
                // calls below are under the same contract: a JsonException from either is a
                // report, anything else a fault.
                var client = new GameClient(isDefaultClient: false);
                client.CopyFromJson(text);
                client.UpdateLocalClient();
            }, typeof(JsonException))),
        new("later", "the deferred-change reply (PacketManager.ApplyLaterChanges, which reports its own errors)",
            [
                """{"later_set":"{\"gold\":\"int$100\",\"name\":\"string$Bo\"}","later_add":"{\"xp\":\"int$5\",\"gold\":\"float$1.5\"}","later_support":"hi"}""",
                """{"later_set":"","later_add":"{\"mm_score\":\"int$-3\"}","later_support":""}""", "none", "locked",
            ],
            ApplyLaterChanges),
        new("player", "one participant's text form (SharedPlayerData.TryParse)",
            [new SharedPlayerData("bot-17", "خلبان ۱۲", 4, 9, 3, 8, 13, 100) { team = 1 }.Serialize(),
             new SharedPlayerData("65b41031f5c05ec7aef7f414", "Ace 1234", 2, 1, 0, 5, 10, 50).Serialize()],
            ReadPlayer),
        new("matchlist", "a match's participant list (MatchList.Parse)",
            [MatchList.Format([new SharedPlayerData("X", "Ace", 2, 1, 0, 5, 10, 50), new SharedPlayerData("bot-1", "B", 1, 2, 3, 4, 5, 6)])],
            ReadMatchList),
        new("cipher", "an enciphered stored value (Cipher.TryDecrypt)",
            [Cipher.Encrypt("{\"gold\":12}", PassPhrase), Cipher.Encrypt("65b41031f5c05ec7aef7f414", PassPhrase), Cipher.Encrypt("", PassPhrase)],
            text => Cipher.TryDecrypt(text, PassPhrase, out _), Base64: true),
        new("curve", "an input method's response curve (ControlCurve.Parse)",
            ["3;-1;-1;1.5;0;0;0.4;1;1;1.5", "2;0;0;0;1;0.5;0;9;9;9", "1;0;0;1"],
            ReadCurve),
        new("identity", "a new-player or restore reply (IssuedIdentity.Read)",
            ["""{"client_id":"fedcba9876543210fedcba98","client_un":"abc1234-55501234","client_no":"5","client_secret":"s3cr3t"}"""],
            text => Expect(() => IssuedIdentity.Read(text, "client_id"), typeof(FormatException))),
    ];

    /// <summary>
    /// Runs a reader and swallows the listed exception types, including types derived from them.
    /// The test is in the filter, so any other exception passes through to FuzzRunner: for
    /// "dictionary" a FormatException is fine, but an IndexOutOfRangeException becomes a fault.
    /// </summary>
    private static void Expect(Action read, params Type[] reported)
    {
        try
        {
            read();
        }
        catch (Exception e) when (reported.Any(type => type.IsInstanceOfType(e)))
        {
            // reported as the format says: the caller logs it and falls back
        }
    }

    /// <summary>
    /// Not wrapped in Expect, so any exception that gets out is a fault. The live client is
    /// replaced before each input, which drops whatever an earlier reply left in it.
    /// </summary>
    private static void ApplyLaterChanges(string reply)
    {
        GameClient.Live = new GameClient(isDefaultClient: false);
        PacketManager.ApplyLaterChanges(reply);
        // The upload it queues is never sent here.
        PacketManager.PacketQueue.Clear();
    }

    /// <summary>
    /// Refusing a text is within the contract. Only a text that was accepted is written out and
    /// read again, and the check is that it reads, not that its fields are equal.
    /// </summary>
    private static void ReadPlayer(string text)
    {
        if (SharedPlayerData.TryParse(text, out SharedPlayerData player) && !SharedPlayerData.TryParse(player.Serialize(), out _))
            throw new FuzzFault("a participant that was read does not read back from its own text form");
    }

    /// <summary>
    /// Unreadable pieces are allowed and go into a list nobody looks at. With two good players and
    /// one broken piece the count is 2, and the two must still be 2 after Format and a second
    /// Parse.
    /// </summary>
    private static void ReadMatchList(string text)
    {
        List<SharedPlayerData> players = MatchList.Parse(text, new List<string>());
        if (MatchList.Parse(MatchList.Format(players)).Count != players.Count)
            throw new FuzzFault("a match list that was read does not read back whole from its own text form");
    }

    /// <summary>
    /// Parse has no exception it may report here, so a malformed curve must still give a usable
    /// one.
    /// </summary>
    private static void ReadCurve(string text)
    {
        var curve = ControlCurve.Parse(text, "fuzz");
        // The points include both ends of -1 to 1, values between them and values outside, and the
        // result must be neither NaN nor infinite at any of them.
        foreach (float x in (float[])[-2f, -1f, 0f, 0.3f, 1f, 2f])
        {
            if (!float.IsFinite(curve.Evaluate(x)))
                throw new FuzzFault($"the curve gives {curve.Evaluate(x)} at {x}");
        }
    }
}
