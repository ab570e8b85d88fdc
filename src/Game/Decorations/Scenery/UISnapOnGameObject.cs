using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>Keeps an interface element over a point of the scene, where the main camera shows it.</summary>
public class UISnapOnGameObject : Behaviour
{
    public Transform? target;
    public Vector3 offset;

    protected override void OnEnable() => Snap();

    protected override void LateUpdate() => Snap();

    private void Snap()
    {
        var camera = Camera.main;
        var rect = GetComponent<RectTransform>();
        if (!Alive(target) || camera is null || rect is null) return;
        var p = camera.WorldToScreenPoint(target.position + offset);
        var scale = GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
        rect.anchoredPosition = new Vector2(p.X, p.Y) / scale;
    }
}
