namespace Gridvale.Engine;

/// <summary>
/// One property of one object below the animated one, as curves over clip time, one per component.
/// A component without a curve keeps whatever value the object has.
/// </summary>
public sealed class AnimationTrack
{
    private readonly AnimationCurve?[] _curves;

    internal AnimationTrack(string path, AnimatedProperty property, string colorProperty)
    {
        this.path = path;
        this.property = property;
        this.colorProperty = colorProperty;
        _curves = new AnimationCurve?[ComponentsOf(property)];
    }

    /// <summary>Names from the animated object down to the target, "/" between levels ("Wheel/Left"); empty for the object itself.</summary>
    public string path { get; }

    public AnimatedProperty property { get; }

    /// <summary>The material colour property a colour track writes on a renderer.</summary>
    public string colorProperty { get; }

    public int componentCount => _curves.Length;

    public AnimationCurve? GetCurve(int component) => _curves[component];

    /// <summary>How many numbers the property has: 3 for position, rotation and scale, 4 for colour, 1 for active.</summary>
    public static int ComponentsOf(AnimatedProperty property) => property switch
    {
        AnimatedProperty.Color => 4,
        AnimatedProperty.Active => 1,
        _ => 3,
    };

    internal void SetCurve(int component, AnimationCurve curve) => _curves[component] = curve;

    internal bool Matches(string otherPath, AnimatedProperty otherProperty, string otherColorProperty) =>
        path == otherPath && property == otherProperty &&
        (property != AnimatedProperty.Color || colorProperty == otherColorProperty);
}
