using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// Fills a placeholder ("{0}") of its widget's text with a value and keeps it filled every frame. The first
/// replacer of an object owns the widget: it rebuilds the text each frame from the text it found at start-up,
/// then lets every other replacer of the object and its children fill its own placeholder, in order.
/// </summary>
public abstract class TextReplacerBase : Behaviour
{
    public string toReplace = "{0}";
    [NonSerialized] public Text? area;
    public string initialText = "";
    public string initialTmpText = "";
    public bool isFirst;
    public Action? callBackUpdate;
    [NonSerialized] public TextReplacerBase[] replacers = Array.Empty<TextReplacerBase>();

    public abstract string ReplaceBy { get; set; }

    protected override void Start()
    {
        var gathered = GetComponentsInChildren<TextReplacerBase>(true);
        isFirst = !gathered.Any(r => r.isFirst);
        area = GetComponent<Text>();
        if (isFirst)
        {
            initialText = area?.text ?? "";
            replacers = gathered.SkipWhile(r => ReferenceEquals(r, this)).ToArray();
        }
        InitData();
    }

    public virtual void InitData()
    {
    }

    public virtual void UpdateReplace()
    {
    }

    protected override void LateUpdate()
    {
        if (!isFirst || area is null) return;
        UpdateReplace();
        area.text = initialText.Replace(toReplace, ReplaceBy, StringComparison.Ordinal);
        foreach (var r in replacers)
        {
            r.UpdateReplace();
            area.text = area.text.Replace(r.toReplace, r.ReplaceBy, StringComparison.Ordinal);
        }
    }
}
