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
    public static readonly ParkLayout[] All = { EmptyPark.Layout, ShowcasePark.Layout, RailwayPark.Layout, TownPark.Layout, BusyPark.Layout };

    private const string ResourcePrefix = "Parks/";

    // Decoded once for the process, each on a thread of its own: the pictures never change while it runs.
    private static readonly Lazy<(string name, Task<Sprite> picture)[]> Pictures = new(() => All
        .Select(p => (p.Name, bytes: Stored(p.Name + ".jpg")))
        .Where(p => p.bytes is not null)
        .Select(p => (p.Name, Task.Run(() => ParkPicture.Decode(p.Name, p.bytes!))))
        .ToArray());

    /// <summary>Starts decoding the pictures on other threads; their first lookup waits for them, and meets their failure.</summary>
    public static void Prepare() => _ = Pictures.Value;

    public static void Register()
    {
        foreach (var park in All)
        {
            if (Stored(park.Name + SlotManager.DocumentExtension) is { } document)
                Resources.Register(SaveLoad.TemplateFolder, new TextAsset(park.Name, Encoding.UTF8.GetString(document)));
        }
        // Only the menus show the pictures, and they may still be on their way: they join the folder when it is first looked in.
        Resources.RegisterOnFirstUse(new[] { SaveLoad.TemplateFolder }, () =>
        {
            foreach (var (name, picture) in Pictures.Value) Resources.Register(SaveLoad.TemplateFolder, name, picture.GetAwaiter().GetResult());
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
