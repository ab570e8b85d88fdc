namespace Gridvale.Engine;

/// <summary>Fills the frame's interface draw list, back to front (the interface system implements it).</summary>
public interface IUiDrawSource
{
    void BuildDrawList(World world, List<UiDrawCommand> commands);
}
