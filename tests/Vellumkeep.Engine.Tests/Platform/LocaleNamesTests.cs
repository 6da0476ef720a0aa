/*
 * Covers turning POSIX locale names into language tags and choosing one from the environment.
 * Normalize yields null for text it cannot read, and FromEnvironment relies on that to move on to
 * the next variable, then to the culture, and finally to en-US.
 */
using System.Globalization;
using Vellumkeep.Engine.Platform;
using Xunit;

namespace Vellumkeep.Engine.Tests.Platform;

public sealed class LocaleNamesTests
{
    /// <summary>
    /// The encoding after the dot and the modifier after @ are dropped, and case is corrected:
    /// RU_ru becomes ru-RU. C and POSIX name no language and map to en-US, whereas malformed text
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", "ru-RU")]
    [InlineData("en_US.UTF-8", "en-US")]
    [InlineData("be_BY", "be-BY")]
    [InlineData("zh_TW.UTF-8", "zh-TW")]
    [InlineData("uk_UA.utf8@euro", "uk-UA")]
    [InlineData("sr_RS@latin", "sr-RS")]
    [InlineData("de_DE.ISO-8859-1", "de-DE")]
    [InlineData("es_419.UTF-8", "es-419")]
    [InlineData("RU_ru", "ru-RU")]
    [InlineData("ru-RU", "ru-RU")]
    [InlineData("ru", "ru")]
    [InlineData("fil_PH", "fil-PH")]
    [InlineData("C", "en-US")]
    [InlineData("C.UTF-8", "en-US")]
    [InlineData("POSIX", "en-US")]
    [InlineData(" ru_RU.UTF-8 ", "ru-RU")]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData(null, null)]
    [InlineData("r", null)]
    [InlineData("russian", null)]
    [InlineData("ru_RUS", null)]
    [InlineData("ru_RU_x", null)]
    [InlineData("../../etc", null)]
    public void Normalize(string? locale, string? expected) => Assert.Equal(expected, LocaleNames.Normalize(locale));

    /// <summary>
    /// An empty or unreadable variable is passed over, not treated as the answer: LC_ALL=gibberish!
    /// still lets LANG give zh-TW.
    /// </summary>
    [Theory]
    [InlineData("LC_ALL=be_BY.UTF-8;LC_MESSAGES=de_DE;LANG=ru_RU.UTF-8", "be-BY")]
    [InlineData("LC_MESSAGES=de_DE;LANG=ru_RU.UTF-8", "de-DE")]
    [InlineData("LANG=ru_RU.UTF-8", "ru-RU")]
    [InlineData("LC_ALL=;LANG=ru_RU.UTF-8", "ru-RU")]
    [InlineData("LC_ALL=gibberish!;LANG=zh_TW.UTF-8", "zh-TW")]
    [InlineData("LANG=C.UTF-8", "en-US")]
    [InlineData("", "fr-CA")]
    public void FromEnvironment_FollowsPosixOrder_ThenCulture(string variables, string expected)
    {
        // Dropping empty entries lets the empty row produce an empty map; "LC_ALL=" splits into a
        // name and an empty value.
        var map = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.Equal(expected, LocaleNames.FromEnvironment(n => map.GetValueOrDefault(n), new CultureInfo("fr-CA")));
    }

    [Fact]
    public void InvariantCulture_FallsBackToEnglish() =>
        Assert.Equal("en-US", LocaleNames.FromEnvironment(_ => null, CultureInfo.InvariantCulture));
}
