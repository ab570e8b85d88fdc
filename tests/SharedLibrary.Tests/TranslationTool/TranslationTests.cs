/*
 * Checks how Translation puts a table's text into a Text widget and how ImageSwap picks a picture
 * for an Image. Both components apply their settings when their object is switched on, so the
 * tests build objects switched off, fill in the fields and then switch them on. The language comes
 * from Application.systemLanguage, which is set before the objects come on, and a table also holds
 * a cached language that can be changed on its own. The remaining cases cover missing tables,
 * positions outside the table and pictures without a matching language.
 */
using Gridvale.Engine;
using Xunit;
using static Gridvale.Engine.SystemLanguage;
using static Vantoro.Tools.Tests.TranslationTool.TranslationTable;

namespace Vantoro.Tools.Tests.TranslationTool;

public sealed class TranslationTests : ShellTest
{
    private static Text Widget(string text, TranslationAsset? table, int category, int entry, bool active = true)
    {
        // The object is off while Translation is added, so the component first comes on with its
        // table, category and entry already in place. Switched on earlier, it would run with none
        // of them set.
        var o = new SceneObject("Label");
        o.SetActive(false);
        var widget = o.AddComponent<Text>();
        widget.text = text;
        var translation = o.AddComponent<Translation>();
        translation.translations = table;
        translation.category = category;
        translation.entry = entry;
        o.SetActive(active);
        return widget;
    }

    [Fact]
    public void A_widget_shows_its_entry_in_the_desktops_language_each_time_it_is_switched_on()
    {
        Application.systemLanguage = French;
        var table = Make(new[] { English, French }, ("Empty", new[] { "Empty", "Vide" }), ("Town", new[] { "Town", "Ville" }));
        var widget = Widget("?", table, 0, 1);
        Assert.Equal("Ville", widget.text);

        widget.text = "changed";
        widget.sceneObject.SetActive(false);
        // The system language is still French, so only the table's cached language can turn the
        // text to English. Entry 1 is the Town row: its text 1 gave "Ville" and its text 0 now
        // gives "Town".
        table.CachedLang = English;
        widget.sceneObject.SetActive(true);

        Assert.Equal("Town", widget.text);
    }

    [Fact]
    public void The_table_is_loaded_from_the_resource_store_the_main_path_first()
    {
        Application.systemLanguage = French;
        var fallback = Make(new[] { English, French }, ("Town", new[] { "fallback", "fallback" }));
        Resources.Register("", "TranslationsAsset", fallback);
        Assert.Equal("fallback", Widget("?", null, 0, 0).text);

        // The first table stays registered, yet a widget created from now on takes this one.
        Resources.Register("Translations", "TranslationsAsset", Make(new[] { English, French }, ("Town", new[] { "Town", "Ville" })));
        Assert.Equal("Ville", Widget("?", null, 0, 0).text);
    }

    [Fact]
    public void Without_a_table_or_positions_the_widget_keeps_its_text_and_a_missing_entry_empties_it()
    {
        var table = Make(new[] { English }, ("Town", new[] { "Town" }));

        // A missing table, category -1 or entry -1 leaves the widget's own text alone. Entry 3 is
        // different: it is a real position past the single row, and the text becomes empty.
        Assert.Equal("own", Widget("own", null, 0, 0).text);
        Assert.Equal("own", Widget("own", table, -1, 0).text);
        Assert.Equal("own", Widget("own", table, 0, -1).text);
        Assert.Equal("", Widget("own", table, 0, 3).text);
    }

    [Fact]
    public void Reenable_applies_a_table_and_positions_set_by_code()
    {
        Application.systemLanguage = French;
        var widget = Widget("own", null, -1, -1);
        var translation = widget.GetComponent<Translation>()!;

        translation.translations = Make(new[] { English, French }, ("Town", new[] { "Town", "Ville" }));
        translation.category = 0;
        translation.entry = 0;
        translation.Reenable();

        Assert.Equal("Ville", widget.text);
    }

    /// <summary>
    /// The pictures are tagged English, French, English. Spanish matches none and falls back to the
    /// last English one, index 2, while an English desktop is a direct match and takes the first,
    /// index 0.
    /// </summary>
    [Theory]
    [InlineData(Spanish, 2)]
    [InlineData(French, 1)]
    [InlineData(English, 0)]
    public void An_image_shows_the_picture_of_the_desktops_language_else_the_last_english_one(SystemLanguage desktop, int shown)
    {
        Application.systemLanguage = desktop;
        var pictures = Enumerable.Range(0, 3).Select(i => Sprite.Create(new Texture2D(1, 1) { name = "p" + i })).ToArray();
        var o = new SceneObject("Picture");
        o.SetActive(false);
        var image = o.AddComponent<Image>();
        o.AddComponent<ImageSwap>().Traduction = new[]
        {
            new ImageSwap.ImgLang { sprite = pictures[0], lang = English },
            new ImageSwap.ImgLang { sprite = pictures[1], lang = French },
            new ImageSwap.ImgLang { sprite = pictures[2], lang = English },
        };
        o.SetActive(true);

        Assert.Same(pictures[shown], image.sprite);
    }

    [Fact]
    public void An_image_with_no_english_entry_falls_back_to_the_first_and_an_empty_list_changes_nothing()
    {
        Application.systemLanguage = German;
        var first = Sprite.Create(new Texture2D(1, 1));
        var own = Sprite.Create(new Texture2D(1, 1));

        var o = new SceneObject("Picture");
        var image = o.AddComponent<Image>();
        image.sprite = own;
        // The list has not been filled at this point, so switching the object off and on must
        // leave the image's own sprite.
        var swap = o.AddComponent<ImageSwap>();
        o.SetActive(false);
        o.SetActive(true);
        Assert.Same(own, image.sprite);

        // German matches neither item and there is no English one, so the first item is used
        // although it is French.
        swap.Traduction = new[] { new ImageSwap.ImgLang { sprite = first, lang = French }, new ImageSwap.ImgLang { lang = Spanish } };
        o.SetActive(false);
        o.SetActive(true);
        Assert.Same(first, image.sprite);
    }
}
