using Gridvale.Content.Parks;
using Gridvale.Engine;
using Gridvale.Soak;
using Vantoro.Gridvale;

namespace Gridvale.Fuzz;

/// <summary>Real park documents to mutate: the checked-in template parks, and parks a seeded random player built.</summary>
public static class SeedParks
{
    private const string BuiltName = "built";
    private static readonly TimeSpan WriteBudget = TimeSpan.FromSeconds(30);

    public static List<byte[]> Templates() =>
        TemplateParks.All.Select(p => TemplateParks.Stored(p.Name + SlotManager.DocumentExtension)
            ?? throw new InvalidOperationException("No template document " + p.Name)).ToList();

    /// <summary>The park a soak player leaves after that many inputs in that scene, as the game saves it.</summary>
    public static byte[] BuiltBySoak(int seed, string scene, int inputs)
    {
        using var run = new SoakRun(seed, scene, keepScript: false);
        while (run.Inputs < inputs) run.PlayInput();
        if (!SaveLoad.OnSave(BuiltName, false) || !ParkWrites.WaitForAll(WriteBudget) || SaveLoad.LastWriteOf(BuiltName) is not { Result: true })
            throw new InvalidOperationException($"The park of soak seed {seed} in {scene} was not saved");
        return File.ReadAllBytes(SlotManager.NewLevelPath(BuiltName));
    }
}
