namespace Gridvale.Engine;

/// <summary>One clip of a clip player as it plays: its own time, speed and on/off switch.</summary>
/// <remarks>Copies of a player copy its states; nothing here is read-only, because copies skip read-only engine fields.</remarks>
[Serializable]
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
        wrapMode = clip.wrapMode;
    }

    public string name { get; private set; }

    public AnimationClip clip { get; private set; }

    /// <summary>Multiplies the passing of time; 0 freezes the clip where it stands.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Seconds since the clip began; a looping clip keeps counting past its length.</summary>
    public float time { get; set; }

    /// <summary>True while the clip plays.</summary>
    public bool enabled { get; set; }

    public WrapMode wrapMode { get; set; }

    public float length => clip.length;

    public float normalizedTime
    {
        get => length > 0f ? time / length : 0f;
        set => time = value * length;
    }

    // Not yet advanced since it was last rewound: calls at its current time still fire.
    internal bool atStart { get; set; } = true;

    internal void Rewind()
    {
        enabled = false;
        time = 0f;
        atStart = true;
    }
}
