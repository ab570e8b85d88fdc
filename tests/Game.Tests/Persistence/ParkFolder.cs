using Gridvale.Engine;
using Xunit;

namespace Vantoro.Gridvale.Tests.Persistence;

/// <summary>A fresh persistent data folder in the temporary folder for one test, taken away afterwards.</summary>
internal sealed class ParkFolder : IDisposable
{
    private static readonly TimeSpan WriteBudget = TimeSpan.FromSeconds(30);
    private readonly string _previous;

    public ParkFolder()
    {
        Root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gridvale-parks-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        _previous = Application.persistentDataPath;
        Application.persistentDataPath = Root;
    }

    public string Root { get; }

    public static string Map(string name) => SlotManager.NewLevelPath(name);

    public static string Thumb(string name) => SlotManager.NewThumbPath(name);

    public static string Backup(string name) => SlotManager.NewBackupPath(name);

    /// <summary>Saves the park on the board under that name and waits until the write has ended.</summary>
    public static void Save(string name)
    {
        Assert.True(SaveLoad.OnSave(name, false), "the save was queued");
        WaitForWrites();
    }

    public static void WaitForWrites() => Assert.True(ParkWrites.WaitForAll(WriteBudget), "the writes ended");

    public void Dispose()
    {
        ParkWrites.WaitForAll(WriteBudget);
        Application.persistentDataPath = _previous;
        Directory.Delete(Root, recursive: true);
    }
}
