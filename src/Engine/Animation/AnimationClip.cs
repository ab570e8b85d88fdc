namespace Gridvale.Engine;

/// <summary>What a clip does when its time passes its length.</summary>
public enum WrapMode
{
    /// <summary>Stops and rewinds at the end.</summary>
    Once,
    /// <summary>Starts over from the beginning.</summary>
    Loop,
    /// <summary>Holds the last moment and keeps counting as playing.</summary>
    ClampForever,
}

/// <summary>A named stretch of animation time. Shared by every player that uses it, like any asset.</summary>
public sealed class AnimationClip : EngineObject
{
    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        this.name = name;
        this.length = Math.Max(0f, length);
        this.wrapMode = wrapMode;
    }

    /// <summary>Seconds.</summary>
    public float length { get; }

    public WrapMode wrapMode { get; set; }
}
