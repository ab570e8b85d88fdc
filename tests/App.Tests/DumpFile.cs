/*
 * Parses a JSON dump and clones its root, which would otherwise become unusable with the disposed
 * document.
 */
using System.Text.Json;

namespace Gridvale.Tests;

public static class DumpFile
{
    public static JsonElement Read(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return document.RootElement.Clone();
    }
}
