using System.Collections;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// The template screen: shows one template park's picture at a time, the arrows go round the templates, and
/// choosing one starts the park scene with it as a new park under a fresh name.
/// </summary>
public sealed class LevelTemplateSelection : Behaviour
{
    public const string ClosingTrigger = "closing";
    public const string NoPreview = "Error no preview: \n";

    private static readonly string _resourcePath = SaveLoad.TemplateFolder;

    /// <summary>The name a template is shown under; translation hooks in here.</summary>
    public static Func<string, string> displayName = name => name;

    public Animator? animator;
    public Text? altDisplay;
    public Image? mainDisplay;

    /// <summary>Shows the shown template's display name; optional.</summary>
    public Text? title;

    public LaunchLevel? launchLevel;

    private readonly List<TextAsset> _levelsNames = new();
    private readonly List<Sprite> _levelsThumbs = new();
    private int _currentPosition;
    private bool _isPreparring;
    private Color defaultColor = Color.white;

    public int currentPosition => _currentPosition;

    public int count => _levelsNames.Count;

    /// <summary>The shown template's resource name, or none while loading or with no templates.</summary>
    public string? currentName => _currentPosition < _levelsNames.Count ? _levelsNames[_currentPosition].name : null;

    protected override void Start()
    {
        DontDestroy.instance?.Out();
        _isPreparring = false;
        if (mainDisplay is not null) defaultColor = mainDisplay.color;
        StartCoroutine(LoadTemplates());
    }

    public void NextResource()
    {
        if (count == 0) return;
        _currentPosition = (_currentPosition + 1) % count;
        ApplyPosition();
    }

    public void PrevResource()
    {
        if (count == 0) return;
        if (_currentPosition <= 0) _currentPosition = count;
        _currentPosition--;
        ApplyPosition();
    }

    /// <summary>Starts the park scene with the shown template; once only, and never without a template or save folders.</summary>
    public void SelectLevel()
    {
        if (_isPreparring || currentName is not { } template) return;
        _isPreparring = true;
        if (!SlotManager.PreparreSaveDirectory()) return;
        animator?.SetTrigger(ClosingTrigger);
        LoadDefaultScene.ChooseTemplate(template, SlotManager.NewLevelName());
        launchLevel?.LaunchWithStream();
    }

    private IEnumerator LoadTemplates()
    {
        _levelsThumbs.AddRange(Resources.LoadAll<Sprite>(_resourcePath));
        yield return null;
        _levelsNames.AddRange(Resources.LoadAll<TextAsset>(_resourcePath));
        yield return null;
        ApplyPosition();
    }

    private void ApplyPosition()
    {
        if (currentName is not { } name) return;
        if (title is not null) title.text = displayName(name);
        var picture = _levelsThumbs.Find(s => s.name == name);
        if (picture is not null)
        {
            if (altDisplay is not null && altDisplay.sceneObject.activeSelf) altDisplay.sceneObject.SetActive(false);
            if (mainDisplay is null) return;
            mainDisplay.color = Color.white;
            mainDisplay.sprite = picture;
            return;
        }
        if (altDisplay is not null)
        {
            altDisplay.sceneObject.SetActive(true);
            altDisplay.text = NoPreview + name;
        }
        if (mainDisplay is null) return;
        mainDisplay.sprite = null;
        mainDisplay.color = defaultColor;
    }
}
