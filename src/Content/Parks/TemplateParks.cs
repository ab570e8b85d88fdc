using System.Reflection;
using System.Text;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Parks;

/// <summary>
/// The template parks a new park starts from, each laid out by the game's own operations and written by the
/// park writer into this folder as "Name.xml" with its picture "Name.jpg". They are registered as text and
/// picture resources of the same name under "Level/Park", in this order.
/// </summary>
public static class TemplateParks
{
    /// <summary>The template parks' names, in their order; naming them lays out none of them.</summary>
    public static readonly string[] Names = { EmptyPark.Name, ShowcasePark.Name, RailwayPark.Name, TownPark.Name, BusyPark.Name };

    /// <summary>The template parks' layouts, in the same order.</summary>
    public static ParkLayout[] All => new[] { EmptyPark.Layout, ShowcasePark.Layout, RailwayPark.Layout, TownPark.Layout, BusyPark.Layout };

    private const string ResourcePrefix = "Parks/";

    // Decoded once for the process, each on a thread of its own: the pictures never change while it runs.
    private static readonly Lazy<(string name, Task<Sprite?> picture)[]> Pictures = new(() => Names
        .Select(name => (name, Task.Run(() => Stored(name + ".jpg") is { } bytes ? ParkPicture.Decode(name, bytes) : null)))
        .ToArray());

    /// <summary>Starts decoding the pictures on other threads; their first lookup waits for them, and meets their failure.</summary>
    public static void Prepare() => _ = Pictures.Value;

    public static void Register()
    {
        foreach (var name in Names)
        {
            if (Stored(name + SlotManager.DocumentExtension) is { } document)
                Resources.Register(SaveLoad.TemplateFolder, new TextAsset(name, Encoding.UTF8.GetString(document)));
        }
        // Only the menus show the pictures, and they may still be on their way: they join the folder when it is first looked in.
        Resources.RegisterOnFirstUse(new[] { SaveLoad.TemplateFolder }, () =>
        {
            foreach (var (name, picture) in Pictures.Value)
            {
                if (picture.GetAwaiter().GetResult() is { } decoded) Resources.Register(SaveLoad.TemplateFolder, name, decoded);
            }
        });
    }

    /// <summary>The bytes of a checked-in template file, or none.</summary>
    public static byte[]? Stored(string fileName)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourcePrefix + fileName);
        if (stream is null) return null;
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }
}
