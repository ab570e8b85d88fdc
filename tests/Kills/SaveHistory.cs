namespace Gridvale.Kills;

/// <summary>
/// Every save of the park the logs have shown, across the runs, and which of them the disk has been seen to hold.
/// A write confirmed in the log is on disk; a write the log shows started but not confirmed may be on disk or not,
/// since a kill can fall between the rename and its log line. The disk decides, once, after each kill.
/// </summary>
public sealed class SaveHistory
{
    private readonly List<Save> _saves = new();

    /// <summary>One save: its document's digest, the pictures written for it, and the one known to be on disk.</summary>
    public sealed class Save(string document)
    {
        public string Document { get; } = document;
        public List<string> Pictures { get; } = new();
        public string? Written { get; set; }
    }

    /// <summary>The save the disk holds the document of; null before the first.</summary>
    public Save? Current { get; private set; }

    /// <summary>The save before <see cref="Current"/>, whose document the backup holds; null before the second.</summary>
    public Save? Previous { get; private set; }

    // The save whose document write started after the current one, confirmed or not.
    private Save? _pending;
    private bool _pendingConfirmed;

    // A picture whose write started and whose save is not known yet: a park's first picture goes before its
    // document, every later one after it.
    private string? _picture;

    public int Count => _saves.Count;

    /// <summary>Takes in one run's events, in order.</summary>
    public void Take(IEnumerable<SaveLog.Event> events)
    {
        foreach (var e in events)
        {
            switch (e.Step)
            {
                case SaveLog.Step.DocumentStarted:
                    AdvanceConfirmed();
                    _pending = new Save(e.Digest);
                    _pendingConfirmed = false;
                    if (_picture is not null) _pending.Pictures.Add(_picture);
                    _picture = null;
                    break;
                case SaveLog.Step.DocumentDone when _pending is not null:
                    _pendingConfirmed = true;
                    break;
                case SaveLog.Step.PictureStarted:
                    _picture = e.Digest;
                    break;
                case SaveLog.Step.PictureDone when _picture is not null && Latest() is { } save:
                    save.Pictures.Add(_picture);
                    save.Written = _picture;
                    _picture = null;
                    break;
            }
        }
        // The run was killed while a picture was written: it is the latest save's.
        if (_picture is not null) Latest()?.Pictures.Add(_picture);
        _picture = null;
    }

    /// <summary>
    /// After a kill: the document on disk must be the pending save's, or the current save's when the pending one
    /// was never confirmed. True when it is, and the save on disk is then the current one.
    /// </summary>
    public bool Settle(string? documentOnDisk)
    {
        var pending = _pending;
        var confirmed = _pendingConfirmed;
        _pending = null;
        if (pending is not null && documentOnDisk == pending.Document)
        {
            Advance(pending);
            return true;
        }
        return !(pending is not null && confirmed) && documentOnDisk == Current?.Document;
    }

    /// <summary>Whether the digest is the document of a save older than the current one: a save went back.</summary>
    public bool IsOlder(string digest) =>
        Current is not null && _saves.Take(_saves.IndexOf(Current)).Any(s => s.Document == digest);

    /// <summary>
    /// The pictures the disk may hold beside the current document: the last one written, up to and including
    /// the current save, and the current save's own if its write started. A picture is never ahead of its document.
    /// </summary>
    public IReadOnlyList<string> PicturesAllowed()
    {
        if (Current is null) return [];
        var allowed = new List<string>(Current.Pictures);
        var written = _saves.Take(_saves.IndexOf(Current) + 1).LastOrDefault(s => s.Written is not null)?.Written;
        if (written is not null) allowed.Add(written);
        return allowed;
    }

    /// <summary>After the disk was seen to hold that picture: it reached the disk.</summary>
    public void PictureSeen(string digest)
    {
        if (Current is { } save && save.Pictures.Contains(digest)) save.Written = digest;
    }

    private Save? Latest() => _pending ?? Current;

    // Within a run, a confirmed save is on disk before the next one starts; one never confirmed failed.
    private void AdvanceConfirmed()
    {
        if (_pending is not null && _pendingConfirmed) Advance(_pending);
        _pending = null;
    }

    private void Advance(Save save)
    {
        Previous = Current;
        Current = save;
        _saves.Add(save);
    }
}
