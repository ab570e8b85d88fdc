/*
 * Checks the components that fill placeholders in a Text. Replacers set their values first and the
 * text changes on a later frame, so each test steps the host before reading it. Several replacers
 * can work on one widget, whether they sit on its object or on a child.
 */
using Gridvale.Engine;
using Xunit;

namespace Vantoro.Tools.Tests.UI;

public sealed class TextReplacerTests : ShellTest
{
    private static Text Widget(string text)
    {
        var widget = new SceneObject("Label").AddComponent<Text>();
        widget.text = text;
        return widget;
    }

    [Fact]
    public void The_version_placeholder_shows_the_version_resource()
    {
        Resources.Register("", new TextAsset(TextReplacer_Version.ResourcePath, "1.2"));
        var widget = Widget("Version {0}");
        widget.sceneObject.AddComponent<TextReplacer_Version>();

        Host.Step();

        Assert.Equal("Version 1.2", widget.text);
    }

    [Fact]
    public void Two_replacers_fill_one_text_together_and_a_changed_value_shows_the_next_frame()
    {
        var widget = Widget("{0}-{1}");
        var a = widget.sceneObject.AddComponent<TextReplacer>();
        a.replaceBy = "A";
        // The first replacer keeps its default placeholder, which matches "{0}", so only the
        // second needs one set. The one added first is marked isFirst.
        var b = widget.sceneObject.AddComponent<TextReplacer>();
        b.toReplace = "{1}";
        b.replaceBy = "B";

        Host.Step();
        Assert.Equal("A-B", widget.text);
        Assert.True(a.isFirst);
        Assert.False(b.isFirst);

        // The widget shows "A-B" by now and "{1}" is gone from it, so the new value can only
        // appear if the text is filled again from the original pattern.
        b.OnInit(3, "C");
        Host.Step();
        Assert.Equal("A-C", widget.text);
    }

    [Fact]
    public void A_replacer_on_a_child_fills_the_parents_text_and_the_store_has_its_name()
    {
        var widget = Widget("Rate us on {0}, {1}");
        widget.sceneObject.AddComponent<TextReplacer_Store>();
        // The child has no Text of its own, so its replacer has to find the one on the parent and
        // share it with the store replacer there.
        var child = new SceneObject("Child");
        child.transform.SetParent(widget.transform, false);
        var name = child.AddComponent<TextReplacer>();
        name.toReplace = "{1}";
        name.replaceBy = "please";

        Host.Step(2);

        Assert.Equal("Rate us on Google Store, please", widget.text);
    }
}
