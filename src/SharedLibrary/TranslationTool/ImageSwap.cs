using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// Shows the picture made for the desktop's language each time it is switched on: the first entry of that
/// language, else the last English entry, else the first entry. The table's fall-backs don't apply here.
/// </summary>
public sealed class ImageSwap : Behaviour
{
    [Serializable]
    public sealed class ImgLang
    {
        public Sprite? sprite;
        public SystemLanguage lang = SystemLanguage.English;
    }

    public ImgLang[] Traduction = Array.Empty<ImgLang>();
    [NonSerialized] public Image? refer;
    [NonSerialized] public bool init;

    protected override void OnEnable()
    {
        if (!init)
        {
            refer = GetComponent<Image>();
            init = true;
        }
        if (refer is null || Traduction.Length == 0) return;
        refer.sprite = Pick(Application.systemLanguage).sprite;
    }

    private ImgLang Pick(SystemLanguage system)
    {
        ImgLang? english = null;
        foreach (var candidate in Traduction)
        {
            if (candidate.lang == system) return candidate;
            if (candidate.lang == SystemLanguage.English) english = candidate;
        }
        return english ?? Traduction[0];
    }
}
