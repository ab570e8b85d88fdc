using Gridvale.Engine;
using Vantoro.Tools;

namespace Vantoro.Gridvale;

/// <summary>
/// The parents' corner, opened only through the gate: music and sound effects on or off, the language, the lock
/// on deleting, the helping hand of an empty park, and the information pop-up. A switched-off setting shows its button dimmed.
/// </summary>
public class ParentsCorner : PopUpBase
{
    public const string Dimmed = "Off";

    public static readonly SystemLanguage[] Languages =
        { SystemLanguage.English, SystemLanguage.French, SystemLanguage.German, SystemLanguage.Spanish };

    public Button? music;
    public Button? sounds;
    public Button? language;
    public Button? lockDelete;
    public Button? tutorial;
    public Button? info;

    public static new ParentsCorner? Instance => GetInstance<ParentsCorner>();

    // Below the other pop-ups: the information it opens, and the gate its links ask, draw over it.
    public override int OffsetCanvas => 11;

    /// <summary>What the gear does: the gate, then the corner on a right answer.</summary>
    public static void Ask() => ParentalCheckManager.Instance?.NewControl(pass =>
    {
        if (pass) Instance?.Display();
    });

    public override void Init()
    {
        base.Init();
        music?.onClick.AddListener(() => ParentsSettings.SetMusic(!ParentsSettings.music));
        sounds?.onClick.AddListener(() => ParentsSettings.SetSounds(!ParentsSettings.sounds));
        lockDelete?.onClick.AddListener(() => ParentsSettings.SetLockDelete(!ParentsSettings.lockDelete));
        tutorial?.onClick.AddListener(() => TutorialHand.SetDone(!TutorialHand.done));
        language?.onClick.AddListener(NextLanguage);
        info?.onClick.AddListener(() => InfoMenu.Instance?.Show());
        foreach (var b in new[] { music, sounds, lockDelete, tutorial }) b?.onClick.AddListener(ShowStates);
    }

    public override void Display()
    {
        base.Display();
        ShowStates();
    }

    private static void NextLanguage()
    {
        var current = ParentsSettings.language ?? Application.systemLanguage;
        // A system language the game lacks is shown in English: the first press goes on from there.
        var i = Math.Max(0, Array.IndexOf(Languages, current));
        ParentsSettings.SetLanguage(Languages[(i + 1) % Languages.Length]);
    }

    private void ShowStates()
    {
        Dim(music, !ParentsSettings.music);
        Dim(sounds, !ParentsSettings.sounds);
        Dim(lockDelete, !ParentsSettings.lockDelete);
        Dim(tutorial, TutorialHand.done);
    }

    private static void Dim(Button? button, bool off) => button?.transform.Find(Dimmed)?.sceneObject.SetActive(off);
}
