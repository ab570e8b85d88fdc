using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Dump;

/// <summary>
/// The decorations in the scene, placed or held, with where they stand; and what the player hears and sees
/// happen right now: sounds started within the last second and effects with live particles.
/// </summary>
public static class PiecesDump
{
    private const float RecentSeconds = 1f;

    public static IReadOnlyList<PieceDump> ReadPieces(World world) => world.FindObjectsOfType<Decoration>()
        .Where(d => d.sceneObject.activeInHierarchy)
        .Select(d => new PieceDump(
            d.sceneObject.name,
            new[] { d.tileID.x, d.tileID.y },
            new[] { d.squareID.X, d.squareID.Y },
            d.orientation,
            OnBoard(d),
            Outline(d.GetComponent<DragOnGrid>())))
        .ToList();

    public static IReadOnlyList<string> ReadSounds(World world)
    {
        var since = world.Clock.time - RecentSeconds;
        return world.Audio.Started.Where(s => s.time >= since && s.clip is not null).Select(s => s.clip.name).ToList();
    }

    public static IReadOnlyList<string> ReadEffects(World world) => ParticleSystem.ActiveSystems(world)
        .Where(p => p.particleCount > 0)
        .Select(p => p.sceneObject.name)
        .ToList();

    private static bool OnBoard(Decoration d) => Grid.instance?.GetTile(d.tileID)?.decoration.Contains(d) == true;

    // "free" or "taken" while the outline shows, else "none".
    private static string Outline(DragOnGrid? drag)
    {
        var outline = drag?.cadastreDelimitation;
        if (outline is null || !outline.sceneObject.activeInHierarchy || !outline.enabled) return "none";
        return ReferenceEquals(outline.sharedMaterial, drag!.cadastreKO) ? "taken" : "free";
    }
}
