using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Gallery;

/// <summary>Keeps each model's name tag under its turntable on screen, hiding tags that fall behind the camera.</summary>
public sealed class GalleryLabels : Behaviour
{
    public Camera? view;
    public Canvas? canvas;

    /// <summary>Tags of models farther than this from the camera are hidden, so far rows don't pile up.</summary>
    public float range = float.MaxValue;

    private readonly List<(Transform Anchor, RectTransform Tag)> _tags = new();

    public void Follow(Transform anchor, RectTransform tag) => _tags.Add((anchor, tag));

    protected override void LateUpdate()
    {
        if (view is null || canvas is null) return;
        var scale = canvas.scaleFactor;
        foreach (var (anchor, tag) in _tags)
        {
            var p = view.WorldToScreenPoint(anchor.position);
            var near = Vector3.Distance(anchor.position, view.transform.position) <= range;
            var shown = near && p.Z > 0f && p.X > -100f && p.X < Screen.width + 100f && p.Y > -50f && p.Y < Screen.height + 50f;
            if (tag.sceneObject.activeSelf != shown) tag.sceneObject.SetActive(shown);
            if (shown) tag.anchoredPosition = new Vector2(p.X, p.Y) / scale;
        }
    }
}
