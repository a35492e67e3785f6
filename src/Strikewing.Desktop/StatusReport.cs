using System.Text.Json;
using Strikewing.Engine.Logging;
using Strikewing.Engine.Scenes;
using Strikewing.Engine.Storage;

namespace Strikewing.Desktop;

/// <summary>
/// The JSON summary --status asks for, written on exit: the scene the run ended in and how far it
/// got. The game adds its mode, section and profile figures once it exists.
/// </summary>
internal static class StatusReport
{
    public static void WriteIfAsked(string? path, int frames)
    {
        if (path == null)
            return;
        try
        {
            using var buffer = new MemoryStream();
            using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteString("scene", SceneManager.ActiveScene.Name);
                json.WriteNumber("frames", frames);
                json.WriteNumber("gameTime", Engine.Timing.Time.TimeSinceStart);
                json.WriteEndObject();
            }
            AtomicFile.WriteAllBytes(Path.GetFullPath(path), buffer.ToArray());
            Log.Info($"Status written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the status file {path}: {e.Message}");
        }
    }
}
