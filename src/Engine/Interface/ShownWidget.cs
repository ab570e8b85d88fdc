namespace Gridvale.Engine;

/// <summary>A widget the player can press now, with its rectangle in window pixels from the top-left corner.</summary>
public readonly record struct ShownWidget(SceneObject sceneObject, float x, float y, float width, float height)
{
    public string name => sceneObject.name;

    /// <summary>[x, y, width, height], as the state dump writes it.</summary>
    public float[] rect => new[] { x, y, width, height };
}
