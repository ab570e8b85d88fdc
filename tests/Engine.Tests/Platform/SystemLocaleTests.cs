/*
 * Checks how SystemLocale turns locale names into SystemLanguage values, both from a string and
 * from environment variables. The variables come in through a lookup function, so the tests never
 * touch the real environment. The last test pins the numbers behind some of the languages.
 */
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Platform;

public sealed class SystemLocaleTests : IsolatedTest
{
    /// <summary>
    /// Region, encoding and modifier don't matter for French or German, but Chinese depends on what
    /// follows: zh alone stays Chinese, zh_CN is simplified, zh_TW and zh_Hant_HK traditional.
    /// Unknown, empty, C and POSIX names give NoLanguage.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", SystemLanguage.French)]
    [InlineData("de_AT@euro", SystemLanguage.German)]
    [InlineData("es", SystemLanguage.Spanish)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_Hant_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("C", SystemLanguage.NoLanguage)]
    [InlineData("POSIX", SystemLanguage.NoLanguage)]
    [InlineData("xx_YY", SystemLanguage.NoLanguage)]
    [InlineData("", SystemLanguage.NoLanguage)]
    public void A_locale_name_gives_its_language(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLocale.Parse(locale));

    /// <summary>
    /// The second row shows that an empty LC_ALL counts as unset and lets LC_MESSAGES decide.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "fr_FR.UTF-8", "es_ES.UTF-8", SystemLanguage.German)]
    [InlineData("", "fr_FR.UTF-8", "es_ES.UTF-8", SystemLanguage.French)]
    [InlineData(null, null, "es_ES.UTF-8", SystemLanguage.Spanish)]
    [InlineData(null, null, null, SystemLanguage.NoLanguage)]
    public void LC_ALL_wins_over_LC_MESSAGES_which_wins_over_LANG(string? all, string? messages, string? lang, SystemLanguage expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(expected, SystemLocale.FromEnvironment(name => variables.GetValueOrDefault(name)));
    }

    [Fact]
    public void The_codes_translation_tables_store_keep_their_values()
    {
        // Stored tables hold these numbers, so renumbering the enum would make existing data point
        // at other languages.
        Assert.Equal(6, (int)SystemLanguage.Chinese);
        Assert.Equal(10, (int)SystemLanguage.English);
        Assert.Equal(40, (int)SystemLanguage.ChineseSimplified);
        Assert.Equal(41, (int)SystemLanguage.ChineseTraditional);
        Assert.Equal(43, (int)SystemLanguage.NoLanguage);
    }
}
