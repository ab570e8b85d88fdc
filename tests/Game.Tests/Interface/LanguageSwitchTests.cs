using Gridvale.Content.Menus;
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Tools;
using Xunit;

namespace Vantoro.Gridvale.Tests.Interface;

/// <summary>The language chosen in the parents' corner reaches every text shown, at once.</summary>
public sealed class LanguageSwitchTests : IsolatedTest
{
    private readonly HeadlessHost _host;

    public LanguageSwitchTests()
    {
        Application.systemLanguage = SystemLanguage.English;
        ContentSetup.Install();
        _host = new HeadlessHost();
    }

    protected override void TearDown() => _host.Dispose();

    // The slots with the parents' corner and the info pop-up open over them; the parks with their name card.
    [Theory]
    [InlineData(SlotScreen.Name, SystemLanguage.French, 8)]
    [InlineData(SlotScreen.Name, SystemLanguage.German, 8)]
    [InlineData("Town", SystemLanguage.Spanish, 1)]
    [InlineData("Showcase", SystemLanguage.French, 1)]
    public void Switching_the_language_gives_every_shown_text_its_entry_in_that_language_in_the_same_frame(string scene, SystemLanguage chosen, int translated)
    {
        _host.LoadScene(scene);
        _host.Step(120);
        if (scene == SlotScreen.Name)
        {
            ParentsCorner.Instance!.Display();
            InfoMenu.Instance!.Show();
        }
        // The pop-ups outlive a test: they are put back in the desktop's English, as a fresh run shows them.
        ParentsSettings.ApplyLanguage();
        _host.Step(30);
        var before = Shown();

        ParentsSettings.SetLanguage(chosen);
        var after = Shown();

        var table = Resources.Load<TranslationAsset>(Translation.ResourcePath)!;
        var language = table.Langs.IndexOf(chosen);
        var withEntries = after.Where(t => t.widget.GetComponent<Translation>() is { entry: >= 0 }).ToList();
        Assert.True(withEntries.Count >= translated, withEntries.Count + " translated texts shown");
        Assert.All(withEntries, t =>
        {
            var entry = t.widget.GetComponent<Translation>()!;
            Assert.Equal(table.GetText(entry.category, entry.entry, language), t.text);
        });
        Assert.Contains(withEntries, t => before.Single(b => ReferenceEquals(b.widget, t.widget)).text != t.text);
        // What no table translates (the version, the data folder, the address) stays as it was.
        Assert.All(after.Except(withEntries), t => Assert.Contains(t, before));
    }

    private List<(Text widget, string text)> Shown() => _host.World.FindObjectsOfType<Text>()
        .Where(t => t.enabled && t.sceneObject.activeInHierarchy && t.text.Length > 0 && t.GetComponentInParent<Canvas>() is { enabled: true })
        .Select(t => (t, t.text))
        .ToList();
}
