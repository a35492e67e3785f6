using System.Text.Json;
using Strikewing.Engine.Logging;
using Strikewing.Engine.Scenes;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Missions;
using Strikewing.Game.Online;
using Strikewing.Game.UI;

namespace Strikewing.Desktop;

/// <summary>
/// The JSON summary --status asks for, written on exit: where the run ended (scene, game mode, page) and
/// the player's figures, so scripts and tests can check a run without reading the screen.
/// </summary>
internal static class StatusReport
{
    public static void WriteIfAsked(string? path, int frames, double realSeconds)
    {
        if (path == null)
            return;
        try
        {
            using var buffer = new MemoryStream();
            using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
                Write(json, frames, realSeconds);
            AtomicFile.WriteAllBytes(Path.GetFullPath(path), buffer.ToArray());
            Log.Info($"Status written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the status file {path}: {e.Message}");
        }
    }

    private static void Write(Utf8JsonWriter json, int frames, double realSeconds)
    {
        float gameTime = Engine.Timing.Time.TimeSinceStart;
        json.WriteStartObject();
        json.WriteString("scene", SceneManager.ActiveScene.Name);
        json.WriteNumber("frames", frames);
        json.WriteNumber("gameTime", gameTime);
        json.WriteNumber("realTime", Math.Round(realSeconds, 3));
        json.WriteNumber("speed", realSeconds > 0 ? Math.Round(gameTime / realSeconds, 2) : 0);
        json.WriteString("gameMode", GameManager.GameMode.ToString());
        json.WriteString("section", GUIManager.CurrentSection?.Section.ToString() ?? "None");
        json.WriteBoolean("onSplashScreen", GameManager.IsOnSplashScreen);
        json.WriteString("language", GameDic.Lang?.EnumLang.ToString() ?? "");
        if (GameManager.Client is { } client)
        {
            json.WriteStartObject("profile");
            json.WriteString("name", client.name);
            json.WriteNumber("trophies", client.score);
            json.WriteNumber("league", CommonDB.TrophyToLeague(client.score));
            json.WriteNumber("gold", client.gold);
            json.WriteNumber("xp", client.xp);
            json.WriteNumber("level", CommonDB.XPtoLevel(client.xp));
            json.WriteNumber("wave", client.wave);
            // Each weapon's rounds, by weapon id (guns 0–4, missiles 5–9, salvos 10–14, flares, wingman calls).
            json.WriteStartArray("ammo");
            foreach (var stock in client.missiles_data)
                json.WriteNumberValue(stock.Ammo);
            json.WriteEndArray();
            json.WriteBoolean("hasServerId", GameClient.HasServerId);
            // The id names the player on the server; it is no password (the secret that goes with it is never written).
            if (GameClient.HasServerId)
                json.WriteString("serverId", GameClient.MainId);
            json.WriteEndObject();
        }
        // The last sortie settled (how it ended and what it paid), or the one still being flown ("None").
        if ((SortieOutcome.Last ?? SortieOutcome.SoFar()) is { } sortie)
        {
            json.WriteStartObject("sortie");
            json.WriteString("endReason", SortieOutcome.Last is null ? "None" : sortie.Reason.ToString());
            json.WriteNumber("kills", sortie.Kills);
            json.WriteNumber("deaths", sortie.Deaths);
            json.WriteNumber("score", sortie.Score);
            json.WriteNumber("gold", sortie.Gold);
            json.WriteNumber("finishPrize", sortie.FinishPrize);
            json.WriteNumber("wave", sortie.Wave);
            json.WriteNumber("gameTime", Math.Round(sortie.GameSeconds, 2));
            json.WriteEndObject();
        }
        if (MatchInfo.MatchId.Length > 0)
        {
            // The last match found: its participants as the host started it (empty until it started).
            json.WriteStartObject("match");
            json.WriteString("matchId", MatchInfo.MatchId);
            json.WriteNumber("operation", MatchInfo.OperationUID);
            json.WriteBoolean("host", MatchInfo.IamHost);
            json.WriteString("playersData", MatchInfo.PlayersData);
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }
}
