namespace Vantoro.Gridvale;

/// <summary>A decoration that steps through a list of looks; its position is saved with the park.</summary>
public class CyclingDecoration : Decoration
{
    public int _currentId;
    public int _previousId;

    /// <summary>Setting it keeps the old position as the previous one.</summary>
    public int currentCyclingPosition
    {
        get => _currentId;
        set
        {
            _previousId = _currentId;
            _currentId = value;
        }
    }
}
