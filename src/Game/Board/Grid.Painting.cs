using Gridvale.Engine;

namespace Vantoro.Gridvale;

// Ground colours: one texel per square, each paint one of the ground paints with a few variants.
public sealed partial class Grid
{
    /// <summary>A paint: its colour variants, one picked at random per square, and its representative colour.</summary>
    [Serializable]
    public sealed class TextureMap
    {
        public Color[] textures = Array.Empty<Color>();
        public Color color;
    }

    public TextureMap[] textureMap = Array.Empty<TextureMap>();
    public int brushMaxSize = 3;
    public float brushSizeGrowPerMeters = 0.5f;

    private Texture2D? _paintTexture;

    /// <summary>Paints one square of a tile; true when its paint changed and was shown.</summary>
    public bool PaintTile(Tile? tile, int squareID, int paintID)
    {
        if (tile == null || squareID < 0 || squareID >= GameSettings.squaresByTile) return false;
        if (tile.GetTextureID(squareID) == paintID) return false;
        tile.SetTexture(squareID, paintID);
        if (!HasPaint(paintID))
        {
            Log.Error("No textures assign for paint[" + paintID + "];");
            return false;
        }
        if (_paintTexture is null) return false;

        var variants = textureMap[paintID].textures;
        var n = GameSettings.squaresByTileLine;
        _paintTexture.SetPixel(n * tile.position.x + squareID % n, n * tile.position.y + squareID / n,
            variants[GameRandom.Range(0, variants.Length)]);
        ApplyTexture();
        if (_floorRenderer?.sharedMaterial is { } floor) floor.mainTexture = _paintTexture;
        return true;
    }

    public bool PaintTile(IVector2 tileID, int squareID, int paintID) => PaintTile(GetTile(tileID), squareID, paintID);

    /// <summary>The shade the ground shows on a square of a tile.</summary>
    public Color PaintColorAt(Tile tile, int squareID)
    {
        var n = GameSettings.squaresByTileLine;
        return _paintTexture?.GetPixel(n * tile.position.x + squareID % n, n * tile.position.y + squareID / n) ?? Color.clear;
    }

    /// <summary>Gives a square back a paint and the very shade it had; the caller uploads the texture.</summary>
    public void RestorePaint(Tile tile, int squareID, int paintID, Color shade)
    {
        tile.SetTexture(squareID, paintID);
        var n = GameSettings.squaresByTileLine;
        _paintTexture?.SetPixel(n * tile.position.x + squareID % n, n * tile.position.y + squareID / n, shade);
    }

    /// <summary>The paint's representative colour; white and an error line for a paint the ground paints lack.</summary>
    public Color GetColorByID(int paintID)
    {
        if (paintID >= 0 && paintID < textureMap.Length) return textureMap[paintID].color;
        Log.Error("No textures assign for paint[" + paintID + "];");
        return Color.white;
    }

    /// <summary>Uploads the paint texture for display.</summary>
    public void ApplyTexture() => _paintTexture?.Apply();

    /// <summary>A texure-size square colour matrix turned a quarter.</summary>
    public static Color[] RotateMatrix(Color[] matrix)
    {
        var n = GameSettings.texureSize;
        var result = new Color[n * n];
        for (var i = 0; i < n; i++)
        {
            for (var k = 0; k < n; k++) result[i * n + k] = matrix[(n - 1 - k) * n + i];
        }
        return result;
    }

    /// <summary>The same matrix with all cells in reverse order.</summary>
    public static Color[] MirrorMatrix(Color[] matrix)
    {
        var n = GameSettings.texureSize;
        var result = new Color[n * n];
        for (var c = 0; c < result.Length; c++) result[c] = matrix[n * n - 1 - c];
        return result;
    }

    /// <summary>Whether the palette has that paint, with at least one colour to show.</summary>
    public bool HasPaint(int paintID) =>
        paintID >= 0 && paintID < textureMap.Length && textureMap[paintID].textures.Length > 0;
}
