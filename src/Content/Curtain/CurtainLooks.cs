using System.Numerics;
using Gridvale.Content.Interface;
using Gridvale.Engine;

namespace Gridvale.Content.Curtain;

/// <summary>
/// The curtain's two looks, each a group under the cover: "Bubbles", bright discs that grow from the middle outwards
/// until they meet, and "Clouds", a sky with a puffy cloud edge that sweeps across the screen.
/// </summary>
internal static class CurtainLooks
{
    public const string Bubbles = "Bubbles";
    public const string Clouds = "Clouds";

    private const float Cell = 160f;
    private const float BubbleSize = 250f;
    private const int Columns = 9;
    private const int Rows = 5;

    /// <summary>How far the cloud bank stands off the screen, left or right, when the curtain is open.</summary>
    public const float CloudTravel = 1750f;

    private static readonly Color Sky = Color.Hex("#8FD3FF");
    private static readonly Color Puff = Color.Hex("#FFFDF5");
    private static readonly Color PuffShade = Color.Hex("#DDEEFF");

    private static readonly Color[] BubbleColours =
    {
        InterfaceTheme.Roads, InterfaceTheme.Trains, InterfaceTheme.Buildings, InterfaceTheme.Vegetations,
        InterfaceTheme.PaintBrush, InterfaceTheme.Home, InterfaceTheme.Edit,
    };

    /// <summary>The discs' paths under the cover, with their distance from the middle from 0 to 1.</summary>
    public static IReadOnlyList<(string path, float fromMiddle)> BuildBubbles(Transform cover)
    {
        var group = InterfaceLayout.Stretched(Bubbles, cover);
        var discs = new List<(string, float)>();
        var middle = new Vector2((Columns - 1) / 2f, (Rows - 1) / 2f);
        var farthest = middle.Length();
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var name = $"Bubble {row * Columns + column}";
                // Every other row is nudged half a cell, so the discs close up like a honeycomb.
                var offset = new Vector2((column - middle.X + (row % 2 == 0 ? 0f : 0.5f)) * Cell, (row - middle.Y) * Cell * 0.95f);
                var rect = InterfaceLayout.Centred(name, group.transform, new Vector2(BubbleSize, BubbleSize));
                rect.anchoredPosition = offset;
                var disc = rect.sceneObject.AddComponent<Image>();
                disc.color = BubbleColours[(row * 3 + column) % BubbleColours.Length];
                disc.cornerRadius = BubbleSize / 2f;
                disc.outlineColor = Color.Lerp(disc.color, Color.white, 0.45f);
                disc.outlineWidth = 10f;
                discs.Add(($"{Bubbles}/{name}", (new Vector2(column, row) - middle).Length() / farthest));
            }
        }
        group.sceneObject.SetActive(false);
        return discs;
    }

    /// <summary>The cloud bank: the sky and, along its leading (right) edge, a column of round puffs.</summary>
    public static void BuildClouds(Transform cover)
    {
        var group = InterfaceLayout.Stretched(Clouds, cover);
        var sky = InterfaceLayout.Stretched("Sky", group.transform, -40f);
        sky.sceneObject.AddComponent<Image>().color = Sky;
        (float y, float size)[] edge = { (-330f, 300f), (-170f, 240f), (-20f, 320f), (150f, 250f), (310f, 300f) };
        for (var i = 0; i < edge.Length; i++) Puffball(group.transform, $"Edge Puff {i}", new Vector2(660f, edge[i].y), edge[i].size);
        (float x, float y, float size)[] drifting = { (-420f, 190f, 170f), (-320f, 220f, 130f), (-120f, -180f, 190f), (0f, -150f, 140f), (260f, 120f, 150f) };
        for (var i = 0; i < drifting.Length; i++) Puffball(group.transform, $"Cloud {i}", new Vector2(drifting[i].x, drifting[i].y), drifting[i].size);
        group.sceneObject.SetActive(false);
    }

    // A round puff with a soft blue shadow under it.
    private static void Puffball(Transform parent, string name, Vector2 at, float size)
    {
        var shadow = InterfaceLayout.Centred(name + " Shadow", parent, new Vector2(size, size));
        shadow.anchoredPosition = at + new Vector2(0f, -14f);
        var shade = shadow.sceneObject.AddComponent<Image>();
        shade.color = PuffShade;
        shade.cornerRadius = size / 2f;
        var rect = InterfaceLayout.Centred(name, parent, new Vector2(size, size));
        rect.anchoredPosition = at;
        var puff = rect.sceneObject.AddComponent<Image>();
        puff.color = Puff;
        puff.cornerRadius = size / 2f;
    }
}
