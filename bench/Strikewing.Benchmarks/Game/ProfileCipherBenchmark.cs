using BenchmarkDotNet.Attributes;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Shared;

namespace Strikewing.Benchmarks.Game;

/// <summary>
/// One profile save and load without the disk: the key/value form to JSON, enciphering it (the PBKDF2 key
/// derivation dominates), deciphering it, and reading it back into the fields. A profile is saved on
/// every upload, so this is the cost each one adds.
/// </summary>
[MemoryDiagnoser]
public class ProfileCipherBenchmark
{
    private const string PassPhrase = "benchmark pass phrase";

    private GameClient _client = null!;
    private string _json = "";
    private string _enciphered = "";

    [GlobalSetup]
    public void Setup()
    {
        GameClient.CreateDefaultClient("pilot_name, 0, 500, 0, 0, 5, 10, 100, 20, 4, 10, 2");
        _client = new GameClient(isDefaultClient: false) { name = "Ace 1234", gold = 123_456, xp = 98_765, score = 2_400 };
        // A player well into the game: many missions, fighters and weapons owned.
        for (int i = 0; i < 60; i++)
            _client.missions_data[i].Level = 1;
        for (int i = 0; i < 30; i++)
            _client.fighters_data[i].Level = 1 + i % 5;
        for (int i = 0; i < 17; i++)
            _client.missiles_data[i].Ammo = 100 + i;
        _client.UpdateMongoClient();
        _json = _client.ToJson();
        _enciphered = Cipher.Encrypt(_json, PassPhrase);
    }

    [Benchmark]
    public string ProfileToJson()
    {
        _client.UpdateMongoClient();
        return _client.ToJson();
    }

    [Benchmark]
    public string Encipher() => Cipher.Encrypt(_json, PassPhrase);

    [Benchmark]
    public string Decipher() => Cipher.Decrypt(_enciphered, PassPhrase);

    [Benchmark]
    public int JsonToProfile()
    {
        _client.CopyFromJson(_json);
        _client.UpdateLocalClient();
        return _client.gold;
    }
}
