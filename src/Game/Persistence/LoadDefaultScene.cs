using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// The park the park scene opens, as the menus choose it; the choice is kept across scene changes. With neither
/// flag set the scene opens its own template <see cref="sceneName"/> and nothing is saved. The component opens the
/// park once the scene's tiles have started, and saves it on the way out when it changed since its last save.
/// </summary>
public sealed partial class LoadDefaultScene : Behaviour
{
    /// <summary>The template chosen for a new park.</summary>
    public static string? levelName;

    /// <summary>The slot park to open or to save to.</summary>
    public static string? fileName;

    /// <summary>Open the slot park <see cref="fileName"/>.</summary>
    public static bool loadStaticLevel;

    /// <summary>Start from template <see cref="levelName"/>, saving as <see cref="fileName"/>.</summary>
    public static bool loadStaticLevelNew;

    /// <summary>The template the scene opens when no menu chose a park.</summary>
    public string sceneName = "";

    /// <summary>The opened park is saved on the way back to play.</summary>
    public static bool savesOpenedPark => (loadStaticLevel || loadStaticLevelNew) && SlotManager.IsParkName(fileName);

    /// <summary>
    /// Builds the chosen park on the board. A slot park that reads neither from its document nor from its backup
    /// leaves the board empty, and is saved under a new name from then on: the damaged file is never saved over.
    /// </summary>
    public static bool LoadChosenPark(string defaultTemplate)
    {
        if (!loadStaticLevel) return SaveLoad.OnLoad(loadStaticLevelNew && levelName is not null ? levelName : defaultTemplate, false);
        var read = SaveLoad.OnLoad(fileName ?? "", true);
        if (!read) fileName = SlotManager.NewLevelName();
        return read;
    }

    /// <summary>A new park, once saved, is a slot park: its template is never loaded over it again.</summary>
    public static void ParkSaved()
    {
        if (!loadStaticLevelNew) return;
        loadStaticLevelNew = false;
        loadStaticLevel = true;
    }

    /// <summary>The menus' choice: open the slot park of that name.</summary>
    public static void ChooseSavedPark(string name)
    {
        fileName = name;
        loadStaticLevel = true;
        loadStaticLevelNew = false;
    }

    /// <summary>The menus' choice: a new park from that template, to be saved under that name.</summary>
    public static void ChooseTemplate(string template, string newName)
    {
        fileName = newName;
        levelName = template;
        loadStaticLevel = false;
        loadStaticLevelNew = true;
    }

    static LoadDefaultScene() => ProcessState.OnReset(Forget);

    private static void Forget()
    {
        levelName = null;
        fileName = null;
        loadStaticLevel = false;
        loadStaticLevelNew = false;
    }
}
