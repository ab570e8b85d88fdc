namespace Vantoro.Gridvale;

/// <summary>
/// What a cycling piece asks of the character spot on its object before it takes its next look: a touch that
/// threw the characters out, or characters still inside, keep the look as it is.
/// </summary>
public interface ICharacterPlacement
{
    /// <summary>Set when a touch has just ejected the characters; the next look change clears it instead.</summary>
    bool ejected { get; set; }

    int currentNbOfChars { get; }
}
