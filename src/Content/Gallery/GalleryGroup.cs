using System.Numerics;

namespace Gridvale.Content.Gallery;

/// <summary>
/// One kind of piece in the gallery: its title, and the boxes round its stands (each model as it turns, with its
/// plinth) that the camera keeps in view.
/// </summary>
public sealed class GalleryGroup
{
    public GalleryGroup(string title, IReadOnlyList<(Vector3 min, Vector3 max)> stands)
    {
        Title = title;
        Stands = stands;
    }

    public string Title { get; }

    public IReadOnlyList<(Vector3 min, Vector3 max)> Stands { get; }

    /// <summary>The corners of every stand's box.</summary>
    public IEnumerable<Vector3> Corners() =>
        Stands.SelectMany(s => new[]
        {
            s.min, new Vector3(s.max.X, s.min.Y, s.min.Z), new Vector3(s.min.X, s.max.Y, s.min.Z), new Vector3(s.min.X, s.min.Y, s.max.Z),
            s.max, new Vector3(s.min.X, s.max.Y, s.max.Z), new Vector3(s.max.X, s.min.Y, s.max.Z), new Vector3(s.max.X, s.max.Y, s.min.Z),
        });

    /// <summary>The middle of all the stands.</summary>
    public Vector3 Centre
    {
        get
        {
            var min = Stands.Select(s => s.min).Aggregate(Vector3.Min);
            var max = Stands.Select(s => s.max).Aggregate(Vector3.Max);
            return (min + max) * 0.5f;
        }
    }
}
