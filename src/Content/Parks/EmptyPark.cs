namespace Gridvale.Content.Parks;

/// <summary>The empty template: a green board waiting for its first road.</summary>
public static class EmptyPark
{
    public const string Name = "Empty";

    public static readonly ParkLayout Layout = new(
        Name,
        Array.Empty<IReadOnlyList<(int x, int y)>>(),
        Array.Empty<(int x, int y)>(),
        Array.Empty<ParkLayout.Piece>(),
        Array.Empty<ParkLayout.Patch>(),
        Array.Empty<ParkLayout.Ride>());
}
