using Mimo.Engine.Diagnostics;
using Mimo.Game.Core;

namespace Mimo.Game.Tests.Settings;

public sealed class SettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mimo-settings-").FullName;
    private readonly Log _log = new(LogLevel.Info, console: false, keepInMemory: true);

    public SettingsTests() => RunState.Reset();

    public void Dispose()
    {
        RunState.Reset();
        Directory.Delete(_dir, recursive: true);
    }

    private string PathInDir => Path.Combine(_dir, "config", "settings.json");

    [Fact]
    public void Changed_settings_are_written_and_read_back_in_the_next_run()
    {
        GameSettings.Load(PathInDir, _log);
        GameSettings.Change(s => s with { Volume = 0.3f, Fullscreen = true }, _log);
        Assert.True(File.Exists(PathInDir));

        RunState.Reset();
        var next = GameSettings.Load(PathInDir, _log);
        Assert.Equal(0.3f, next.Volume);
        Assert.True(next.Fullscreen);
        Assert.Equal(GameSettings.DefaultPrivacyPolicyUrl, next.PrivacyPolicyUrl);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"volume\": \"loud\"}")]
    public void A_damaged_file_gives_the_defaults_and_a_log_line(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathInDir)!);
        File.WriteAllText(PathInDir, content);
        var settings = GameSettings.Load(PathInDir, _log);
        Assert.Equal(new GameSettings(), settings);
        Assert.Contains(_log.Lines, l => l.Contains("could not be read"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("xdg-open; rm -rf ~")]
    public void Only_a_web_address_is_taken_for_the_privacy_policy(string address)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathInDir)!);
        File.WriteAllText(PathInDir, $"{{\"privacyPolicyUrl\": \"{address}\", \"volume\": 7}}");
        var settings = GameSettings.Load(PathInDir, _log);
        Assert.Equal(GameSettings.DefaultPrivacyPolicyUrl, settings.PrivacyPolicyUrl);
        Assert.Equal(1f, settings.Volume);
    }
}
