using Gridvale.Content.Decorations;
using Gridvale.Content.Kit;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Characters;

/// <summary>
/// The five animal characters' models, shown under their own names. Each stands on y = 0 and looks along +z;
/// the model's root is the body and its first part the eyes.
/// </summary>
public static class CharacterArt
{
    public const string Family = "Characters";

    // Each animal's model is made once, on the thread pool from the start; the park's animal and the fountain's
    // swimmer build their objects from it and share its meshes.
    private static readonly int Count = Enum.GetValues<GameSettings.ECharacters>().Length;

    // By the enumeration's value (0, 1, …), filled by a plain loop: generic code over the enumeration is compiled at run time.
    private static readonly Lazy<Task<ModelPart>[]> Models = new(() =>
    {
        var models = new Task<ModelPart>[Count];
        for (var i = 0; i < Count; i++)
        {
            var character = (GameSettings.ECharacters)i;
            models[i] = Task.Run(() => Make(character));
        }
        return models;
    });

    /// <summary>Starts making the five models on other threads.</summary>
    public static void Prepare() => _ = Models.Value;

    /// <summary>The animal's model; the same one at every ask.</summary>
    public static ModelPart Build(GameSettings.ECharacters character) =>
        (uint)character < Count
            ? Models.Value[(int)character].GetAwaiter().GetResult()
            : throw new ArgumentOutOfRangeException(nameof(character), character, "No such character");

    // The character's model, carrying a coarse build of itself for when it shows small.
    private static ModelPart Make(GameSettings.ECharacters character) => Make(character, coarse: false).WithCoarse(Make(character, coarse: true));

    private static ModelPart Make(GameSettings.ECharacters character, bool coarse) => character switch
    {
        GameSettings.ECharacters.Kibu => KibuArt.Build(coarse),
        GameSettings.ECharacters.Cochon => CochonArt.Build(coarse),
        GameSettings.ECharacters.Lapin => LapinArt.Build(coarse),
        GameSettings.ECharacters.Renard => RenardArt.Build(coarse),
        GameSettings.ECharacters.Ecureil => EcureilArt.Build(coarse),
        _ => throw new ArgumentOutOfRangeException(nameof(character), character, "No such character"),
    };

    /// <summary>
    /// Every character, for the gallery: an object named after the animal holding the model as its first child,
    /// the way a character in the park holds it.
    /// </summary>
    public static void AddToCatalogue()
    {
        foreach (var character in Enum.GetValues<GameSettings.ECharacters>())
        {
            ArtCatalogue.Add(Family, character.ToString(), parent => Create(character, parent));
        }
    }

    private static SceneObject Create(GameSettings.ECharacters character, Transform parent)
    {
        var holder = new SceneObject(character.ToString());
        holder.transform.SetParent(parent, false);
        Build(character).Create(holder.transform);
        return holder;
    }
}
