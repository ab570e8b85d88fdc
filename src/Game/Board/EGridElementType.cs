namespace Vantoro.Gridvale;

/// <summary>The kind of a piece, in the catalogue and in the park file.</summary>
public enum EGridElementType
{
    Structure = 0,
    Decoration = 1,
    Vehicule = 2,
}
