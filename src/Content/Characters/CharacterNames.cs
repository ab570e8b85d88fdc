using Vantoro.Gridvale;

namespace Gridvale.Content.Characters;

/// <summary>
/// The animals' object names. Each is the name inside its character button's name ("BT_Cochon" shows
/// "Cochon"), which is how the button finds its animal: the squirrel is "Ecureuil", as its button spells it.
/// </summary>
public static class CharacterNames
{
    public static string ObjectName(GameSettings.ECharacters character) =>
        character == GameSettings.ECharacters.Ecureil ? "Ecureuil" : character.ToString();
}
