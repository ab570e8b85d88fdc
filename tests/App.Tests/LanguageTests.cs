/*
 * Starts the Showcase scene in a chosen language and compares the texts on screen with the
 * expected ones. Each test hands ShownTexts a set of locale variables and perhaps a --lang flag;
 * it runs the program with a short script and reads the names and texts from the dump.
 */
using Gridvale.Testing;

namespace Gridvale.Tests;

/// <summary>The game in the player's language: from --lang, else from the desktop's locale, English when the table lacks it.</summary>
public class LanguageTests : IsolatedTest
{
    /// <summary>
    /// Fixes all three variables, so that the locale of the machine running the tests can't decide
    /// the outcome.
    /// </summary>
    private static readonly Dictionary<string, string?> EnglishDesktop = new() { ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANG"] = "en_GB.UTF-8" };

    [Theory]
    [InlineData("fr", "Vitrine", false)]
    [InlineData("de_DE.UTF-8", "Schaukasten", false)]
    [InlineData("es", "Escaparate", false)]
    [InlineData("xx_YY", "Showcase", false)]
    [InlineData("ja_JP", "Showcase", false)]
    [InlineData("fr", "Vitrine", true)]
    public void The_lang_flag_picks_the_texts_shown_and_a_language_the_table_lacks_shows_english(string code, string shown, bool window)
    {
        Assert.Equal(new[] { ("Park Name", shown) }, ShownTexts(window, EnglishDesktop, "--lang", code));
    }

    /// <summary>
    /// In the second row LANG is Spanish and LC_MESSAGES German, and the German text wins.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", null, null, "Vitrine")]
    [InlineData("es_ES.UTF-8", "de_DE.UTF-8", null, "Schaukasten")]
    [InlineData("C", null, null, "Showcase")]
    public void Without_the_flag_the_desktops_locale_decides(string lang, string? messages, string? all, string shown)
    {
        var desktop = new Dictionary<string, string?> { ["LANG"] = lang, ["LC_MESSAGES"] = messages, ["LC_ALL"] = all };

        Assert.Equal(new[] { ("Park Name", shown) }, ShownTexts(false, desktop));
    }

    private static List<(string, string)> ShownTexts(bool window, IReadOnlyDictionary<string, string?> environment, params string[] extra)
    {
        using var temp = new TempFolder();
        // The dump's path is relative: it lands in the temporary folder because the run gets that
        // as its folder.
        var script = temp.Write("texts.txt", "30 dump texts.json\n31 quit\n");
        var args = new List<string> { "--scene", "Showcase", "--data-dir", temp.Path, "--script", script };
        args.AddRange(extra);
        if (!window) args.Add("--headless");
        var run = GameProcess.Run(args, window, environment, folder: temp.Path);
        Assert.True(run.ExitCode == 0, run.ToString());
        return DumpFile.Read(temp.File("texts.json")).GetProperty("texts").EnumerateArray()
            .Select(t => (t.GetProperty("name").GetString()!, t.GetProperty("text").GetString()!))
            .ToList();
    }
}
