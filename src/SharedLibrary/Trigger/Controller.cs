using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>A component holding containers that selectors play, pause, resume and abort by identifier.</summary>
public abstract class Controller : Behaviour
{
    public enum Mode
    {
        Random = 0,
        Loop = 1,
        All = 2,
        Position = 3,
    }

    public Mode playMode;

    public abstract void Play();

    public abstract void Play(int index);

    public abstract void Play(string id);

    public abstract void Pause();

    public abstract void Pause(string id);

    public abstract void Resume();

    public abstract void Resume(string id);

    public abstract void Abort();

    public abstract void Abort(string id);

    /// <summary>0 with no players; -1 when one is endless; else the longest lifetime.</summary>
    public abstract float GetLifetime(string id);

    public abstract int NumResources { get; }
}
