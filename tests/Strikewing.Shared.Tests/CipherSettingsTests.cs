/*
 * Tests where the cipher pass phrase comes from: the environment value first, then the settings
 * file, and otherwise an error. The environment value is passed in as an argument, so these tests
 * never alter the process environment.
 */
namespace Strikewing.Shared.Tests;

public sealed class CipherSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case has an empty folder that
    /// Dispose removes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("strikewing-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SettingsFile(string json)
    {
        string path = Path.Combine(_folder, CipherSettings.SettingsFileName);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void EnvironmentWinsOverTheSettingsFile()
    {
        string path = SettingsFile("{\"CipherPassword\":\"from file\"}");
        Assert.Equal("from env", CipherSettings.LoadPassword("from env", path));
        Assert.Equal("from file", CipherSettings.LoadPassword(null, path));
        // An empty environment value counts as unset, just like null.
        Assert.Equal("from file", CipherSettings.LoadPassword("", path));
    }

    [Fact]
    public void ShippedSettingsFileCarriesAPassPhrase() =>
        Assert.NotEmpty(CipherSettings.LoadPassword(null, CipherSettings.DefaultSettingsPath));

    [Theory]
    [InlineData(null)]
    [InlineData("{}")]
    [InlineData("{\"CipherPassword\":\"\"}")]
    [InlineData("{\"CipherPassword\":42}")]
    [InlineData("{not json")]
    public void MissingOrBadSettingIsAClearError(string? json)
    {
        // Null stands for a file that does not exist.
        string path = json is null ? Path.Combine(_folder, "absent.json") : SettingsFile(json);
        var error = Assert.Throws<InvalidOperationException>(() => CipherSettings.LoadPassword(null, path));
        // The message has to name the environment variable, so that whoever reads it knows what to
        // set.
        Assert.Contains(CipherSettings.EnvironmentVariable, error.Message);
    }
}
