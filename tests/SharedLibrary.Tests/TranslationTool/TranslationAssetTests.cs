/*
 * Tests the translation table: which language it picks, how it looks texts up by position, and how
 * merges and edits keep it consistent. Make builds a table with one category, Parks, from a list
 * of languages and named entries whose texts stand in language order. An entry must hold one text
 * per language, and TranslationData refers to a text by category and entry number, so edits that
 * shift positions matter to it.
 */
using Gridvale.Engine;
using Xunit;
using static Gridvale.Engine.SystemLanguage;
using static Vantoro.Tools.Tests.TranslationTool.TranslationTable;

namespace Vantoro.Tools.Tests.TranslationTool;

public sealed class TranslationAssetTests : ShellTest
{
    /// <summary>
    /// A listed desktop language wins. Otherwise any Chinese variant settles for the one listed:
    /// ChineseTraditional takes Chinese, and Chinese takes ChineseSimplified. All others fall back
    /// to English, even where English is not first. With French alone on a German desktop the
    /// active language is still English, but its index is -1 and there is no text.
    /// </summary>
    [Theory]
    [InlineData(French, new[] { English, French }, French, 1)]
    [InlineData(ChineseTraditional, new[] { English, Chinese }, Chinese, 1)]
    [InlineData(ChineseSimplified, new[] { English, Chinese }, Chinese, 1)]
    [InlineData(Chinese, new[] { English, ChineseSimplified }, ChineseSimplified, 1)]
    [InlineData(German, new[] { French, English }, English, 1)]
    [InlineData(NoLanguage, new[] { French, English }, English, 1)]
    [InlineData(German, new[] { French }, English, -1)]
    public void The_active_language_is_the_desktops_with_the_chinese_and_english_fall_backs(
        SystemLanguage desktop, SystemLanguage[] langs, SystemLanguage active, int index)
    {
        Application.systemLanguage = desktop;
        var table = Make(langs, ("Town", langs.Select(l => l.ToString()).ToArray()));

        Assert.Equal(active, table.GetActiveLang());
        Assert.Equal(index, table.GetActiveLangIndex());
        Assert.Equal(index < 0 ? null : active.ToString(), table.GetText(0, 0));
    }

    [Fact]
    public void The_language_is_decided_once_until_the_cache_is_set()
    {
        Application.systemLanguage = German;
        var table = Make(new[] { English, French, German }, ("Town", new[] { "Town", "Ville", "Stadt" }));

        table.CachedLang = French;
        Assert.Equal("Ville", table.GetText(0, 0));
        // The desktop language changes after the choice is cached, so the text must stay French.
        Application.systemLanguage = English;
        Assert.Equal("Ville", table.GetText(0, 0));

        // NoLanguage clears the cache. Reading CachedLang does not decide anew; the next GetText
        // does, and it stores English.
        table.CachedLang = NoLanguage;
        Assert.Equal(NoLanguage, table.CachedLang);
        Assert.Equal("Town", table.GetText(0, 0));
        Assert.Equal(English, table.CachedLang);
    }

    /// <summary>
    /// The table has one category, two entries and two languages, so each row steps just below or
    /// just past the range of one index while the others stay valid.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(0, 2, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(0, 0, 2)]
    public void Positions_outside_the_table_give_no_text(int category, int entry, int lang)
    {
        var table = Make(new[] { English, French }, ("Town", new[] { "Town", "Ville" }), ("Empty", new[] { "Empty", "Vide" }));

        Assert.Null(table.GetText(category, entry, lang));
    }

    [Fact]
    public void A_hard_merge_moves_a_replaced_entry_to_the_end_and_a_soft_merge_keeps_what_is_there()
    {
        var table = Make(new[] { English, French }, ("a", new[] { "a", "a" }), ("b", new[] { "b", "b" }), ("c", new[] { "c", "c" }));

        // CheckMerge only reports. Neither its new text for a nor its entry d turns up in the
        // table afterwards.
        Assert.Equal(1, table.CheckMerge("Parks", new[] { Entry("a", "new", "neuf"), Entry("d", "d", "d") }));
        Assert.True(table.MergeCategory("Parks", new[] { Entry("a", "A", "A") }, hardMerge: true));
        // Replacing a removes it and appends the new version, so b moves from position 1 to 0 and
        // a from 0 to 2. A reference that holds an entry number would then read another text.
        Assert.Equal(new[] { "b", "c", "a" }, table.Categories[0].entries.Select(e => e.name));
        Assert.Equal("A", table.GetText(0, 2, 0));

        // The soft merge skips b, which exists and keeps its old text, and appends d, which is
        // new.
        Assert.True(table.MergeCategory("Parks", new[] { Entry("b", "B", "B"), Entry("d", "d", "d") }, hardMerge: false));
        Assert.Equal(new[] { "b", "c", "a", "d" }, table.Categories[0].entries.Select(e => e.name));
        Assert.Equal("b", table.GetText(0, 0, 0));
    }

    [Fact]
    public void Merges_refuse_a_missing_category_or_a_wrong_number_of_texts()
    {
        var table = Make(new[] { English, French }, ("a", new[] { "a", "a" }));

        Assert.Equal(-1, table.CheckMerge("Nope", Array.Empty<TranslationEntry>()));
        Assert.False(table.MergeCategory("Nope", new[] { Entry("b", "b", "b") }, true));
        // The entry has one text while the table has two languages, so the merge is refused and
        // the category stays as it was.
        Assert.False(table.MergeCategory("Parks", new[] { Entry("b", "b") }, true));
        Assert.Single(table.Categories[0].entries);
    }

    [Fact]
    public void Categories_are_added_renamed_cleared_and_removed_by_name()
    {
        var table = ScriptableObject.CreateInstance<TranslationAsset>();

        // An empty name is stored as "Category", which is why adding that name fails below and
        // renaming it works.
        Assert.True(table.AddCategory(""));
        Assert.False(table.AddCategory(null));
        Assert.False(table.AddCategory("Category"));
        Assert.True(table.AddCategory("Menus"));
        // Renaming to a name already in use is refused, so names stay unique and can serve as
        // keys.
        Assert.False(table.RenameCategory("Category", "Menus"));
        Assert.False(table.RenameCategory("Nope", "Other"));
        Assert.True(table.RenameCategory("Category", "Parks"));
        Assert.Equal(new[] { "Parks", "Menus" }, table.Categories.Select(c => c.name));

        // A new table has no languages. One must be added first, or the merge would refuse an
        // entry with one text.
        table.AddLanguage(English);
        table.MergeCategory("Parks", new[] { Entry("a", "a") }, true);
        Assert.True(table.ClearCategory("Parks"));
        // Clearing drops the entries but keeps the category, which can still be removed by name
        // below.
        Assert.Empty(table.Categories[0].entries);
        Assert.False(table.ClearCategory("Nope"));
        Assert.True(table.RemoveCategory("Parks"));
        Assert.False(table.RemoveCategory("Parks"));
        Assert.Equal(new[] { "Menus" }, table.Categories.Select(c => c.name));
    }

    [Fact]
    public void Adding_and_removing_a_language_keeps_one_text_per_language_in_every_entry()
    {
        var table = Make(new[] { English, French, German }, ("Town", new[] { "Town", "Ville", "Stadt" }));

        // French is already listed, so nothing changes. Spanish is new and gives every entry an
        // empty text at the end.
        table.AddLanguage(French);
        table.AddLanguage(Spanish);
        Assert.Equal(new[] { "Town", "Ville", "Stadt", "" }, table.Categories[0].entries[0].texts);

        // French stands at index 1, so the text at index 1 leaves each entry with it and the later
        // texts still match their languages. Italian is not listed and changes nothing.
        table.RemoveLanguage(French);
        table.RemoveLanguage(Italian);
        Assert.Equal(new[] { English, German, Spanish }, table.Langs);
        Assert.Equal(new[] { "Town", "Stadt", "" }, table.Categories[0].entries[0].texts);
    }

    [Fact]
    public void A_reference_reads_its_text_or_says_there_is_no_table()
    {
        Application.systemLanguage = French;
        var table = Make(new[] { English, French }, ("Town", new[] { "Town", "Ville" }));

        Assert.Equal(TranslationData.NoTable, new TranslationData().ToString());
        Assert.Equal("Ville", new TranslationData { reference = table, category = 0, entry = 0 }.ToString());
        // Entry 5 does not exist. GetText gives null for such a position, but the reference turns
        // it into an empty string.
        Assert.Equal("", new TranslationData { reference = table, category = 0, entry = 5 }.ToString());
    }
}
