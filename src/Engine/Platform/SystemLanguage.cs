namespace Gridvale.Engine;

/// <summary>
/// The languages a player's desktop can be set to, by their fixed codes; translation tables store these codes,
/// so a code never changes meaning. NoLanguage stands for a locale we don't know (or none).
/// </summary>
public enum SystemLanguage
{
    Arabic = 1,
    Catalan = 5,
    Chinese = 6,
    Czech = 7,
    Danish = 8,
    Dutch = 9,
    English = 10,
    Finnish = 13,
    French = 14,
    German = 15,
    Greek = 16,
    Hebrew = 17,
    Hungarian = 18,
    Indonesian = 20,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    Norwegian = 26,
    Polish = 27,
    Portuguese = 28,
    Romanian = 29,
    Russian = 30,
    Spanish = 34,
    Swedish = 35,
    Thai = 36,
    Turkish = 37,
    Ukrainian = 38,
    Vietnamese = 39,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    NoLanguage = 43,
}
