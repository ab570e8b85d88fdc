using Gridvale.Engine;
using Vantoro.Tools;

namespace Vantoro.Gridvale;

/// <summary>
/// What a parent sets in the parents' corner, kept in the preference store: music, sound effects, the language
/// (the system's until chosen) and the lock on deleting. Each change is saved at once.
/// </summary>
public static class ParentsSettings
{
    public const string MusicKey = "music";
    public const string SoundsKey = "sounds";
    public const string LanguageKey = "language";
    public const string LockDeleteKey = "lockDelete";

    public static bool music => PlayerPrefs.GetInt(MusicKey, 1) != 0;

    public static bool sounds => PlayerPrefs.GetInt(SoundsKey, 1) != 0;

    public static bool lockDelete => PlayerPrefs.GetInt(LockDeleteKey) != 0;

    /// <summary>The chosen language, or null for the system's.</summary>
    public static SystemLanguage? language =>
        Enum.TryParse<SystemLanguage>(PlayerPrefs.GetString(LanguageKey), out var l) && Enum.IsDefined(l) ? l : null;

    public static void SetMusic(bool on)
    {
        Store(MusicKey, on);
        ApplyMusic();
    }

    public static void SetSounds(bool on)
    {
        Store(SoundsKey, on);
        ApplySounds();
    }

    /// <summary>Lets every sound effect be heard, or none; the music has its own setting.</summary>
    public static void ApplySounds() => AudioEffects.on = sounds;

    public static void SetLockDelete(bool on)
    {
        Store(LockDeleteKey, on);
        GUIConstructionHelper.instance?.ApplyDeleteLock();
        World.Current.FindObjectOfType<SlotManager>()?.ApplyDeleteLock();
    }

    public static void SetLanguage(SystemLanguage lang)
    {
        PlayerPrefs.SetString(LanguageKey, lang.ToString());
        PlayerPrefs.Save();
        ApplyLanguage();
    }

    /// <summary>Gives every translated text the chosen (or system) language, in the frame it is chosen.</summary>
    public static void ApplyLanguage()
    {
        var chosen = language ?? Application.systemLanguage;
        var texts = World.Current.FindObjectsOfType<Translation>(includeInactive: true);
        // Each text asks the table it holds: a pop-up made from its template may hold its own copy.
        var tables = texts.Select(t => t.translations).Append(Resources.Load<TranslationAsset>(Translation.ResourcePath)).OfType<TranslationAsset>().Distinct();
        foreach (var table in tables) table.CachedLang = table.Langs.Contains(chosen) ? chosen : SystemLanguage.English;
        foreach (var t in texts)
        {
            if (t.isActiveAndEnabled) t.Reenable();
        }
    }

    /// <summary>Mutes or unmutes the park's music loops.</summary>
    public static void ApplyMusic()
    {
        var helper = GUIConstructionHelper.instance;
        if (helper is null) return;
        foreach (var source in new[] { helper.musicPlayMode, helper.musicEditMode })
        {
            if (source is not null) source.mute = !music;
        }
    }

    private static void Store(string key, bool on)
    {
        PlayerPrefs.SetInt(key, on ? 1 : 0);
        PlayerPrefs.Save();
    }
}
