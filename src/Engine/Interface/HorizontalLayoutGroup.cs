namespace Gridvale.Engine;

/// <summary>Lines the active children up from left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool Horizontal => true;
}
