namespace Gridvale.Content.Decorations;

/// <summary>
/// The art of one placeable piece: the template name it is shown under, its family in the gallery, its
/// footprint in squares (width along x, depth along z, at orientation 0) and how to build its model.
/// The model stands on y = 0, centred on the footprint, its front (door, entrance) towards −z.
/// </summary>
public sealed record DecorArt(string Name, string Family, int Width, int Depth, Func<ModelPart> Build)
{
    public const string Buildings = "Buildings";
    public const string Rides = "Rides";
    public const string Scenery = "Scenery";
}
