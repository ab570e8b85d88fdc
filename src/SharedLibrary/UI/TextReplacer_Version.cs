using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>A placeholder filled with the game's version, the text resource "version".</summary>
public sealed class TextReplacer_Version : TextReplacerBase
{
    public const string ResourcePath = "version";

    public string replaceBy = "";

    public override string ReplaceBy
    {
        get => replaceBy;
        set => replaceBy = value;
    }

    public override void InitData() => ReplaceBy = Resources.Load<TextAsset>(ResourcePath)?.text ?? "";
}
