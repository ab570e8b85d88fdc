namespace Vantoro.Gridvale;

/// <summary>A mode-aware component that the finger can touch; only switched-on touchables are told.</summary>
public abstract class Touchable : GameState
{
    /// <summary>True when the component wants to hear about the release; only a <see cref="TouchableAndRelease"/> is heard.</summary>
    public abstract bool OnTouch();
}
