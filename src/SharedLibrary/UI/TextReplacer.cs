namespace Vantoro.Tools;

/// <summary>A placeholder filled with a value set by code, or by the string a dialog hands over when it opens.</summary>
public sealed class TextReplacer : TextReplacerBase
{
    public string replaceBy = "";

    public override string ReplaceBy
    {
        get => replaceBy;
        set => replaceBy = value;
    }

    /// <summary>A dialog initialising its elements: the string among its data becomes the value.</summary>
    public void OnInit(params object?[] datas)
    {
        foreach (var datum in datas)
        {
            if (datum is string s) replaceBy = s;
        }
    }

    public void OnClick(params object?[] datas)
    {
    }
}
