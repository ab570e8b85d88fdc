using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// The root of an interface: lays its widgets over the whole window, scaled from a reference resolution,
/// and draws above the 3D scene. Canvases with a higher sorting order draw (and take presses) above the others.
/// A canvas below another canvas only groups widgets: switching it off hides them.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortingOrder;
    [NonSerialized] private World? _registeredIn;

    /// <summary>The resolution the interface was laid out for, in canvas units.</summary>
    public Vector2 referenceResolution = new(1280f, 720f);

    /// <summary>0 scales with the window's width, 1 with its height, between blends the two.</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>
    /// Canvas units the window always holds across and up: a window too narrow or too low for them scales the
    /// interface down until they fit. None by default.
    /// </summary>
    public Vector2 minimumResolution;

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            _registeredIn?.Interface.CanvasOrderChanged();
        }
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || Screen.width <= 0 || Screen.height <= 0) return 1f;
            // Blending the ratios in log space keeps a window twice as wide and half as high at scale 1 for 0.5.
            var byWidth = MathF.Log2(Screen.width / referenceResolution.X);
            var byHeight = MathF.Log2(Screen.height / referenceResolution.Y);
            var t = Math.Clamp(matchWidthOrHeight, 0f, 1f);
            var scale = MathF.Pow(2f, byWidth + (byHeight - byWidth) * t);
            if (minimumResolution.X > 0f) scale = MathF.Min(scale, Screen.width / minimumResolution.X);
            if (minimumResolution.Y > 0f) scale = MathF.Min(scale, Screen.height / minimumResolution.Y);
            return scale;
        }
    }

    /// <summary>True when no canvas above this one in the hierarchy: it lays out against the window.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                if (t.sceneObject.GetComponent<Canvas>() is not null) return false;
            }
            return true;
        }
    }

    internal override void EngineEnable(World world)
    {
        _registeredIn = world;
        world.Interface.Register(this);
    }

    internal override void EngineDisable(World world)
    {
        world.Interface.Unregister(this);
        _registeredIn = null;
    }

    // The root's transform is driven like a widget's: centred on the window and scaled, so a widget's world
    // position reads as its window pixel.
    internal LayoutFrame LayOut()
    {
        var s = scaleFactor;
        var size = new Vector2(Screen.width, Screen.height) / s;
        var centre = new Vector2(Screen.width, Screen.height) * 0.5f;
        var t = transform;
        var p = t.localPosition;
        if (p.X != centre.X || p.Y != centre.Y) t.localPosition = new Vector3(centre, p.Z);
        if (t.localScale != new Vector3(s, s, 1f)) t.localScale = new Vector3(s, s, 1f);
        var frame = new LayoutFrame(centre, new Vector2(s, s), new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y));
        LayoutGroup.On(sceneObject)?.Arrange(frame.local);
        return frame;
    }
}
