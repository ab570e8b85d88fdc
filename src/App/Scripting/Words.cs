namespace Gridvale.Scripting;

/// <summary>Walks the blank-separated words of one script line; the rest of the line can be taken whole.</summary>
internal sealed class Words
{
    private readonly string _text;
    private int _at;

    public Words(string text) => _text = text;

    public bool HasMore
    {
        get
        {
            SkipBlanks();
            return _at < _text.Length;
        }
    }

    public bool TryNext(out string word)
    {
        SkipBlanks();
        var start = _at;
        while (_at < _text.Length && !char.IsWhiteSpace(_text[_at])) _at++;
        word = _text[start.._at];
        return word.Length > 0;
    }

    /// <summary>Everything left on the line, trimmed: object names and file names may hold blanks.</summary>
    public bool TryRest(out string rest)
    {
        rest = _text[_at..].Trim();
        _at = _text.Length;
        return rest.Length > 0;
    }

    private void SkipBlanks()
    {
        while (_at < _text.Length && char.IsWhiteSpace(_text[_at])) _at++;
    }
}
