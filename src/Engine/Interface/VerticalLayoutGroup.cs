namespace Gridvale.Engine;

/// <summary>Stacks the active children from top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool Horizontal => false;
}
