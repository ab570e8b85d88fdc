using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Gallery;

/// <summary>
/// Keeps each model's name card under its stand on screen, showing only the cards of the group in view. Where
/// cards side by side would touch, every other column hangs its card a card lower, so long names pass one another.
/// </summary>
public sealed class GalleryLabels : Behaviour
{
    public Camera? view;
    public Canvas? canvas;
    public GalleryCamera? tour;

    /// <summary>Canvas units kept between two cards.</summary>
    public float gap = 6f;

    private readonly List<Card> _cards = new();
    private readonly List<Card> _shown = new();

    private sealed record Card(Transform Anchor, RectTransform Rect, int Group, int Column)
    {
        public Vector2 At;
    }

    public void Follow(Transform anchor, RectTransform card, int group, int column) => _cards.Add(new Card(anchor, card, group, column));

    protected override void LateUpdate()
    {
        if (view is null || canvas is null || tour is null) return;
        var scale = canvas.scaleFactor;
        _shown.Clear();
        foreach (var card in _cards)
        {
            var p = view.WorldToScreenPoint(card.Anchor.position);
            var shown = card.Group == tour.current && p.Z > 0f;
            if (card.Rect.sceneObject.activeSelf != shown) card.Rect.sceneObject.SetActive(shown);
            if (!shown) continue;
            card.At = new Vector2(p.X, p.Y) / scale;
            _shown.Add(card);
        }
        var zigzag = _shown.Any(a => _shown.Any(b => b.Column == a.Column + 1 && Touch(a, b)));
        foreach (var card in _shown)
        {
            var drop = zigzag && card.Column % 2 == 1 ? card.Rect.sizeDelta.Y + gap : 0f;
            card.Rect.anchoredPosition = card.At - new Vector2(0f, drop);
        }
    }

    private bool Touch(Card a, Card b) =>
        MathF.Abs(a.At.X - b.At.X) < (a.Rect.sizeDelta.X + b.Rect.sizeDelta.X) * 0.5f + gap &&
        MathF.Abs(a.At.Y - b.At.Y) < (a.Rect.sizeDelta.Y + b.Rect.sizeDelta.Y) * 0.5f + gap;
}
