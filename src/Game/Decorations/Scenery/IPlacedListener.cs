namespace Vantoro.Gridvale;

/// <summary>A part of a decoration told each time the board accepts the decoration at a place.</summary>
public interface IPlacedListener
{
    void OnPlaced(Decoration piece);
}
