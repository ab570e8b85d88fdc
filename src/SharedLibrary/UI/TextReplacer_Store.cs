namespace Vantoro.Tools;

/// <summary>A placeholder filled with the name of the store the game comes from.</summary>
public sealed class TextReplacer_Store : TextReplacerBase
{
    public string replaceBy = "Google Store";

    public override string ReplaceBy
    {
        get => replaceBy;
        set => replaceBy = value;
    }
}
