using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// Puts one text of the translation table, in the active language, into the text widgets of its object each time
/// it is switched on. Without a table the widgets keep their own text; a position the table lacks empties them.
/// </summary>
public sealed class Translation : Behaviour
{
    public const string ResourcePath = "Translations/TranslationsAsset";
    public const string FallbackPath = "TranslationsAsset";

    public TranslationAsset? translations;
    [NonSerialized] public Text[]? texts;
    public int category = -1;
    public string catName = "";
    public int entry = -1;
    public string entName = "";

    protected override void Awake()
    {
        translations ??= Resources.Load<TranslationAsset>(ResourcePath) ?? Resources.Load<TranslationAsset>(FallbackPath);
        texts = GetComponents<Text>();
    }

    protected override void OnEnable()
    {
        if (translations is null || entry < 0 || category < 0 || texts is null) return;
        var text = translations.GetText(category, entry, translations.GetActiveLangIndex()) ?? "";
        foreach (var widget in texts) widget.text = text;
    }

    /// <summary>Runs the creation and switch-on steps again, after code set the table and the positions.</summary>
    public void Reenable()
    {
        Awake();
        OnEnable();
    }
}
