using System.Text;

namespace Gridvale.Platform;

/// <summary>
/// A writer that falls silent, rather than throwing, once its target can't be written (a full disk, a closed pipe):
/// the game plays on, and the owner hears of it once.
/// </summary>
public sealed class QuietWriter : TextWriter
{
    private readonly TextWriter _inner;
    private readonly Action<Exception>? _failed;

    public QuietWriter(TextWriter inner, Action<Exception>? failed = null)
    {
        _inner = inner;
        _failed = failed;
    }

    /// <summary>True once a write failed; nothing is written after that.</summary>
    public bool Silent { get; private set; }

    public override Encoding Encoding => _inner.Encoding;

    public override void Write(char value) => Guard(w => w.Write(value));

    public override void Write(string? value) => Guard(w => w.Write(value));

    public override void Write(char[] buffer, int index, int count) => Guard(w => w.Write(buffer, index, count));

    public override void WriteLine(string? value) => Guard(w => w.WriteLine(value));

    public override void Flush() => Guard(w => w.Flush());

    protected override void Dispose(bool disposing)
    {
        // Closed even when silent, so the file isn't held open; what it couldn't take is lost either way.
        if (disposing)
        {
            try
            {
                _inner.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        base.Dispose(disposing);
    }

    private void Guard(Action<TextWriter> write)
    {
        if (Silent) return;
        try
        {
            write(_inner);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Silent = true;
            _failed?.Invoke(e);
        }
    }
}
