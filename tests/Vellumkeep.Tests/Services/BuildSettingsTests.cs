/*
 * Checks how BuildSettingsLoader fills a BuildSettings: built-in defaults first, then the settings
 * file, then VELLUMKEEP__ environment variables, then --setting arguments, each layer overriding
 * the one before. Tests run either the whole Load on a temporary folder or a single layer on a new
 * BuildSettings, and read the warnings from a LogCapture. Bad input must not stop loading: the
 * setting keeps its default and a warning gives the reason without repeating a refused value.
 * Several tests reach settings by reflection, so a key must equal its property's name.
 */
using Vellumkeep.Services;
using Xunit;

namespace Vellumkeep.Tests.Services;

public class BuildSettingsTests
{
    /// <summary>
    /// Given to Load in place of the process's own variables, so that nothing set on the machine
    /// can change a result.
    /// </summary>
    private static readonly Dictionary<string, string?> NoEnvironment = new();

    /// <summary>
    /// Climbs five folders from the output folder (framework, configuration, bin, project, tests)
    /// to the repository root and reads the file in the source tree. An output path with one more
    /// level would break it.
    /// </summary>
    private static string ShippedFile =>
        Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Vellumkeep", "Services", BuildSettingsLoader.FileName);

    [Fact]
    public void ShippedFile_LoadsWithoutWarnings_AndHoldsTheDefaults()
    {
        var log = new LogCapture();
        var settings = new BuildSettings();
        BuildSettingsLoader.ApplyFile(settings, ShippedFile, log.Log);

        Assert.Empty(log.Warnings);
        var defaults = new BuildSettings();
        // Reflection covers every public property, so a new setting is checked without touching
        // this test, and a default must be changed in the code and in the shipped file together.
        foreach (var p in typeof(BuildSettings).GetProperties())
            Assert.Equal(p.GetValue(defaults), p.GetValue(settings));
    }

    [Fact]
    public void Defaults_KeepTheUiShellsAddresses()
    {
        // These values are spelled out rather than read from the loader, so changing a default in
        // the code fails here until the text is changed too. {0} is a format placeholder and must
        // stay in the setting.
        var s = new BuildSettings();
        Assert.Equal("support@vellumkeep.example", s.SupportEmail);
        Assert.Equal("https://store.vellumkeep.example/", s.StoreWebUrl);
        Assert.Equal("Vellumkeep", s.DeveloperId);
        Assert.Equal("market://details?id={0}&referrer=utm_source%3DRateButton", s.RatePageFormat);
        Assert.Equal("https://store.vellumkeep.example/store/apps/details?id={0}", s.RatePageWebFormat);
        Assert.Equal("", s.AnalyticsCollectorUrl);
    }

    [Theory]
    [InlineData("local", true, "local")]
    [InlineData("LOCAL", true, "local")]
    [InlineData("", true, "local")]
    [InlineData("http://127.0.0.1:8001", false, "http://127.0.0.1:8001/")]
    public void ContentServerUrl_LocalOrEmptyMeansTheGamesOwnContent(string value, bool local, string stored)
    {
        var log = new LogCapture();
        var s = new BuildSettings();
        BuildSettingsLoader.ApplyArguments(s, ["--setting", "ContentServerUrl=" + value], log.Log);
        Assert.Empty(log.Warnings);
        Assert.Equal(stored, s.ContentServerUrl);
        Assert.Equal(local, s.UsesLocalContent);
        Assert.True(new BuildSettings().UsesLocalContent);
    }

    [Fact]
    public void WalkthroughUrl_IsTheBaseAndTheRoomsFile()
    {
        // Set directly, without the loader that would add the closing slash, so the slash is
        // written out here. The room number is padded to three digits: 12 gives Level012.mp4.
        var s = new BuildSettings { ContentServerUrl = "http://127.0.0.1:9000/" };
        Assert.Equal("http://127.0.0.1:9000/walkthrough/vellumkeep/Level012.mp4", s.WalkthroughUrl(12));
        Assert.Equal("http://127.0.0.1:9000/walkthrough/vellumkeep/Level007.mp4", s.WalkthroughUrl(7));
    }

    /// <summary>
    /// An empty file counts as invalid JSON, while an array is valid JSON of the wrong shape and
    /// has its own message.
    /// </summary>
    [Theory]
    [InlineData("{ \"TermsUrl\": ", "not valid JSON")]
    [InlineData("[1, 2]", "one JSON object")]
    [InlineData("", "not valid JSON")]
    public void MalformedFile_IsReported_AndEverySettingKeepsItsDefault(string text, string expected)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(BuildSettingsLoader.FileName), text);
        var log = new LogCapture();

        var settings = BuildSettingsLoader.Load(dir.Path, NoEnvironment, [], log.Log);

        // One and the same warning must give the reason and mention the default.
        Assert.Contains(log.Warnings, w => w.Contains(expected) && w.Contains("default"));
        Assert.Equal(new BuildSettings().ContentServerUrl, settings.ContentServerUrl);
    }

    [Fact]
    public void MissingFile_IsReported_AndTheGameKeepsOfflineDefaults()
    {
        using var dir = new TempDir();
        var log = new LogCapture();

        // The folder is empty, and Load must still return usable settings instead of throwing.
        var settings = BuildSettingsLoader.Load(dir.Path, NoEnvironment, [], log.Log);

        Assert.Contains(log.Warnings, w => w.Contains("not found"));
        Assert.Equal("", settings.AnalyticsCollectorUrl);
    }

    [Fact]
    public void MissingKey_IsNamed_AndKeepsItsDefault_WhileTheOthersApply()
    {
        using var dir = new TempDir();
        // Writes every known key except TermsUrl with its default value. The values go in
        // unescaped, which works only while no default contains a quote or a backslash.
        var keys = BuildSettingsLoader.Keys.Where(k => k != nameof(BuildSettings.TermsUrl))
            .Select(k => $"\"{k}\": \"{typeof(BuildSettings).GetProperty(k)!.GetValue(new BuildSettings())}\"");
        var json = "{" + string.Join(",", keys) + "}";
        // Replace leaves the text alone where nothing matches. ContentServerUrl needs a value
        // other than its default, or the last assertion could not tell an applied file from an
        // ignored one.
        json = json.Replace("https://content.vellumkeep.example/\"", "http://127.0.0.1:8001/\"")
            .Replace("\"ContentServerUrl\": \"local\"", "\"ContentServerUrl\": \"http://127.0.0.1:8001/\"");
        File.WriteAllText(dir.File(BuildSettingsLoader.FileName), json);
        var log = new LogCapture();

        var settings = BuildSettingsLoader.Load(dir.Path, NoEnvironment, [], log.Log);

        // Single shows that the keys which are present cause no warning.
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("'TermsUrl'", warning);
        Assert.Contains("missing", warning);
        Assert.Equal(new BuildSettings().TermsUrl, settings.TermsUrl);
        Assert.Equal("http://127.0.0.1:8001/", settings.ContentServerUrl);
    }

    [Fact]
    public void EnvironmentOverridesTheFile_AndTheCommandLineOverridesBoth()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(BuildSettingsLoader.FileName), "{ \"ContentServerUrl\": \"http://file.example/\", \"TermsUrl\": \"http://file.example/terms\" }");
        // The second name is in lower case to show that case does not matter after the prefix.
        // PATH has no prefix and must be passed over.
        var env = new Dictionary<string, string?>
        {
            ["VELLUMKEEP__ContentServerUrl"] = "http://env.example",
            ["VELLUMKEEP__termsurl"] = "http://env.example/terms",
            ["PATH"] = "/usr/bin",
        };
        var log = new LogCapture();

        // Covers both spellings, "--setting Key=value" and "--setting=Key=value", beside an option
        // that is not a setting. TermsUrl goes from file to environment to command line and ends
        // as the last of these, while ContentServerUrl, absent here, keeps the environment's
        // value.
        var s = BuildSettingsLoader.Load(dir.Path, env, ["--fullscreen", "--setting", "TermsUrl=http://cli.example/terms", "--setting=PushAppId=0A1B2C3D-0000-4000-8000-00000000000F"], log.Log);

        Assert.Equal("http://env.example/", s.ContentServerUrl); // a base address gets its closing slash
        Assert.Equal("http://cli.example/terms", s.TermsUrl);
        // The identifier was typed with capital letters and is stored in lower case.
        Assert.Equal("0a1b2c3d-0000-4000-8000-00000000000f", s.PushAppId);
    }

    /// <summary>
    /// From the second row on the values contain the word "secret", which the test then looks for
    /// in the log. The AdsAppKey row has the right length of 48 but ends in X, which is no
    /// hexadecimal digit. {1} is refused because it asks for a second format argument, and an
    /// address with a query or fragment cannot serve as a base for appended paths.
    /// </summary>
    [Theory]
    [InlineData("AdsAppKey", "0123456789abcdef0123456789abcdef0123456789abcdeX", "48 hexadecimal")]
    [InlineData("PushAppId", "secret-not-a-uuid", "UUID")]
    [InlineData("ConnectivityCheckUrl", "ftp://secret.example/", "http or https")]
    [InlineData("RatePageFormat", "https://store.example/{1}/secret", "valid format")]
    [InlineData("RatePageFormat", "file:///secret/{0}", "store-app")]
    [InlineData("RatePageFormat", "javascript:secret({0})", "store-app")]
    [InlineData("RatePageWebFormat", "ms-settings:secret{0}", "store-app")]
    [InlineData("SupportEmail", "me@secret.example?attach=/etc/passwd&cc=x@y.example", "plain e-mail")]
    [InlineData("SupportEmail", "me@secret.example,other@y.example", "plain e-mail")]
    [InlineData("SupportEmail", "<me@secret.example>", "plain e-mail")]
    [InlineData("ContentServerUrl", "https://cdn.secret.example/base?token=1", "query")]
    [InlineData("ContentServerUrl", "https://cdn.secret.example/base#part", "fragment")]
    [InlineData("StoreWebUrl", "https://store.secret.example/?ref=1", "query")]
    public void BadValue_IsRefusedByName_WithoutLoggingTheValue(string key, string value, string reason)
    {
        var log = new LogCapture();
        var s = new BuildSettings();

        BuildSettingsLoader.ApplyArguments(s, ["--setting", key + "=" + value], log.Log);

        var warning = Assert.Single(log.Warnings);
        Assert.Contains($"'{key}'", warning);
        Assert.Contains(reason, warning);
        Assert.DoesNotContain("secret", log.All);
        // The refused value must leave the property exactly as a new BuildSettings has it.
        Assert.Equal(typeof(BuildSettings).GetProperty(key)!.GetValue(new BuildSettings()), typeof(BuildSettings).GetProperty(key)!.GetValue(s));
    }

    /// <summary>
    /// The first row has no "=" at all, and the second has one after a text that is no key. Such
    /// text may be a mistyped credential, so the warning must leave out the part with "secret".
    /// </summary>
    [Theory]
    [InlineData("--setting", "hunter2-my-secret-token-value-without-a-key-0123456789")]
    [InlineData("--setting", "AAAA secret BBBB=1")]
    public void AnOptionThatNamesNoSetting_IsNotEchoedInFull(string option, string typed)
    {
        var log = new LogCapture();
        BuildSettingsLoader.ApplyArguments(new BuildSettings(), [option, typed], log.Log);

        Assert.Single(log.Warnings);
        Assert.DoesNotContain("secret", log.All);
    }

    [Theory]
    [InlineData("SupportEmail", "help@vellumkeep.example")]
    [InlineData("SupportEmail", "first.last+game@mail.example.org")]
    [InlineData("RatePageFormat", "market://details?id={0}")]
    [InlineData("RatePageWebFormat", "https://store.example/apps/details?id={0}")]
    [InlineData("ContentServerUrl", "http://127.0.0.1:8080/content/")]
    public void GoodValues_AreTaken(string key, string value)
    {
        var log = new LogCapture();
        var s = new BuildSettings();
        BuildSettingsLoader.ApplyArguments(s, ["--setting", key + "=" + value], log.Log);

        Assert.Empty(log.Warnings);
        // StartsWith instead of Equal leaves room for a closing slash that the loader may add to a
        // base address.
        Assert.StartsWith(value, (string)typeof(BuildSettings).GetProperty(key)!.GetValue(s)!);
    }

    [Fact]
    public void GoodCredentials_AreTaken_AndNeverLogged()
    {
        var log = new LogCapture();
        var s = new BuildSettings();
        const string key = "00112233445566778899aabbccddeeff0011223344556677";

        // The same key is passed under a known and an unknown name. The unknown variable must be
        // named in a warning, yet its value must stay out of the log, just like the accepted one.
        BuildSettingsLoader.ApplyEnvironment(s, new Dictionary<string, string?> { ["VELLUMKEEP__AdsAppKey"] = key, ["VELLUMKEEP__Nonsense"] = key }, log.Log);

        Assert.Equal(key, s.AdsAppKey);
        Assert.Contains(log.Warnings, w => w.Contains("VELLUMKEEP__Nonsense"));
        Assert.DoesNotContain(key, log.All);
    }

    [Fact]
    public void WrongTypeAndUnknownKeysInTheFile_AreNamed()
    {
        using var dir = new TempDir();
        // A number is reported as the wrong type, not converted to text, and the misspelled
        // TermUrl is reported under its own name.
        File.WriteAllText(dir.File(BuildSettingsLoader.FileName), "{ \"TermsUrl\": 42, \"TermUrl\": \"x\" }");
        var log = new LogCapture();

        BuildSettingsLoader.Load(dir.Path, NoEnvironment, [], log.Log);

        // Contains rather than Single, because the file also lacks the other keys and a missing
        // key gives a warning of its own.
        Assert.Contains(log.Warnings, w => w.Contains("'TermsUrl'") && w.Contains("not a text"));
        Assert.Contains(log.Warnings, w => w.Contains("unknown setting 'TermUrl'"));
    }
}
