/*
 * Pairs a fixed key for each label of the parents' screens with its wordings, so that other code
 * can ask for a label by constant and the wording can change here alone. The constants hold the
 * keys, and the table uses those same constants as its names, so key and entry can't drift apart.
 * A new label needs both a constant and a row.
 */
namespace Gridvale.Content.Texts;

/// <summary>The texts of the gate, the parents' corner and the information pop-up, in the table's four languages.</summary>
public static class ParentTexts
{
    public const string Category = "Parents";

    public const string Question = "GateQuestion";
    public const string Corner = "CornerTitle";
    public const string Music = "Music";
    public const string Sounds = "Sounds";
    /// <summary>
    /// Its texts are not translations of one word: each column holds that language's own name for
    /// itself.
    /// </summary>
    public const string Language = "Language";
    public const string LockDelete = "LockDelete";
    public const string Tutorial = "Tutorial";
    public const string Info = "Info";
    /// <summary>
    /// Its texts carry their own line breaks, three lines in each language, so a longer wording
    /// needs its breaks placed again by hand.
    /// </summary>
    public const string Licences = "Licences";
    public const string DataFolder = "DataFolder";

    /// <summary>
    /// The position in each array picks the language: English, French, German, Spanish. A row needs
    /// all four in that order, or a language gets the wrong text or none.
    /// </summary>
    public static readonly (string name, string[] texts)[] Entries =
    {
        (Question, new[] { "Grown-ups: enter your year of birth", "Adultes : entrez votre année de naissance", "Erwachsene: Geben Sie Ihr Geburtsjahr ein", "Adultos: introduzcan su año de nacimiento" }),
        (Corner, new[] { "Parents' corner", "Coin des parents", "Elternecke", "Rincón de los padres" }),
        (Music, new[] { "Music", "Musique", "Musik", "Música" }),
        (Sounds, new[] { "Sounds", "Sons", "Geräusche", "Sonidos" }),
        (Language, new[] { "English", "Français", "Deutsch", "Español" }),
        (LockDelete, new[] { "Lock deleting", "Bloquer la suppression", "Löschen sperren", "Bloquear borrado" }),
        (Tutorial, new[] { "Helping hand", "Main qui guide", "Helfende Hand", "Mano que guía" }),
        (Info, new[] { "About", "À propos", "Über", "Acerca de" }),
        (DataFolder, new[] { "Data folder:", "Dossier des données :", "Datenordner:", "Carpeta de datos:" }),
        (Licences, new[]
        {
            "Made with Raylib-cs and raylib (zlib licence),\nStbImageSharp (Unlicense or MIT)\nand StbImageWriteSharp (public domain).",
            "Fait avec Raylib-cs et raylib (licence zlib),\nStbImageSharp (Unlicense ou MIT)\net StbImageWriteSharp (domaine public).",
            "Erstellt mit Raylib-cs und raylib (zlib-Lizenz),\nStbImageSharp (Unlicense oder MIT)\nund StbImageWriteSharp (gemeinfrei).",
            "Hecho con Raylib-cs y raylib (licencia zlib),\nStbImageSharp (Unlicense o MIT)\ny StbImageWriteSharp (dominio público).",
        }),
    };
}
