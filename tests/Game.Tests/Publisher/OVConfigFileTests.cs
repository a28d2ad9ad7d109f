/*
 * Writes a settings file into a temporary save folder, loads it and compares the resulting config.
 * One test covers a readable file; the other covers a missing file and several faulty ones, which
 * must yield the defaults without their contents reaching the log.
 */
using Gravlor.Engine.Diagnostics;
using Gravlor.Game.Publisher;

namespace Gravlor.Game.Tests.Publisher;

public class OVConfigFileTests
{
    [Fact]
    public void Load_ReadsTheFieldsByNameWithCommentsAndCategoryNames()
    {
        using var folder = new SaveFolder();
        var path = Path.Combine(folder.Path, OVConfigFile.FileName);
        // The text holds a comment and a trailing comma, both of which strict JSON forbids, so
        // loading must tolerate them.
        File.WriteAllText(path, """
            {
              // the publisher's server
              "URL_PROD": "https://games.example.com/v",
              "activeLogs": "SKRequests, SKResourceLoad",
              "MmpTally": false,
              "ABSamples": ["fast", "slow"],
              "InterstitialInterval": 30,
            }
            """);

        var config = OVConfigFile.Load(path);

        Assert.Equal("https://games.example.com/v", config.URL_PROD);
        Assert.Equal(OVConfig.OVLogCategories.SKRequests | OVConfig.OVLogCategories.SKResourceLoad, config.activeLogs);
        // MmpTrace is not in the file, so its true is the default.
        Assert.Equal((false, true, 30f), (config.MmpTally, config.MmpTrace, config.InterstitialInterval));
        Assert.Equal(["fast", "slow"], config.ABSamples);
    }

    /// <summary>
    /// The cases are no file, a misspelt field name, a wrong type in an unclosed object, and nulls
    /// where a value is required.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("""{ "URL_PROD": "https://games.example.com/v", "MmpTraceApiKy": "SECRETSECRET" }""")]
    [InlineData("""{ "MmpTally": "yes" """)]
    [InlineData("""{ "URL_PROD": "https://games.example.com/v", "PartnerPrivacyLinks": null }""")]
    [InlineData("""{ "URL_PROD": "https://games.example.com/v", "PartnerPrivacyLinks": { "Partner": null } }""")]
    [InlineData("""{ "URL_PROD": "https://games.example.com/v", "ABSamples": [ "A", null ] }""")]
    [InlineData("""{ "URL_PROD": "https://games.example.com/v", "MmpTallyAppToken": null }""")]
    public void Load_MissingOrUnreadableFile_GivesTheDefaultsAndNeverLogsAValue(string? text)
    {
        using var folder = new SaveFolder();
        var path = Path.Combine(folder.Path, OVConfigFile.FileName);
        if (text is not null)
            File.WriteAllText(path, text);
        using var log = Log.Capture();

        var config = OVConfigFile.Load(path);

        // One bad field discards the whole file: the valid URL_PROD beside it comes back empty
        // too.
        Assert.Equal(("", "", true, true, 20f), (config.URL_PROD, config.MmpTraceApiKey, config.MmpTally, config.MmpTrace, config.InterstitialInterval));
        // A missing file logs no error naming the path, while an unreadable one does.
        Assert.Equal(text is not null, log.Contains(LogLevel.Error, path));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("SECRET", StringComparison.Ordinal) || e.Message.Contains("games.example", StringComparison.Ordinal));
    }
}
