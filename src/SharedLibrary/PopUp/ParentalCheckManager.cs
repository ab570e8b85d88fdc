/*
 * Runs a number-pad gate that other code must pass before its own action goes ahead. A requester
 * calls NewControl with a callback; Control then shows the panel and marks the gate busy. Pad
 * buttons feed AddDigit, whose last digit starts a delayed Check: a right answer closes the
 * pop-up, a wrong one empties the slots for another try. Closing through ManualHide, by whichever
 * button or by a right answer, ends in DelayedHide, which calls Report to reset the gate and then
 * hand over the result.
 */
using System.Collections;
using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// The parental gate: asks for a four-digit year of birth on a number pad and lets the requester's action
/// through only when the age it gives lies within <see cref="yearRange"/>. The requester hears back exactly once,
/// after the gate has closed.
/// </summary>
public class ParentalCheckManager : PopUpBase
{
    public delegate void ControlCheck(bool pass);

    public delegate void ControlCheck_Datas(bool pass, object[] datas);

    public enum TypeCheck
    {
        None = 0,
        Simple = 1,
        Datas = 2,
    }

    public const int Digits = 4;

    [Serializable]
    public sealed class AnswerButton
    {
        public Text? number;
        public SceneObject? marker;
        public int value;
    }

    public SceneObject? rootAnswers;
    public SceneObject? rootButtons;
    public SceneObject? buttonErase;
    /// <summary>
    /// Accepted ages in years, both ends included, compared with the difference between the current
    /// year and the typed one.
    /// </summary>
    public MinMaxRange yearRange = new(0f, 120f, 18f, 100f);
    public float delayCheck = 0.15f;
    public Selector[] onWrongAnswer = Array.Empty<Selector>();
    public Selector[] onRightAnswer = Array.Empty<Selector>();

    [NonSerialized] private ControlCheck? _cb;
    [NonSerialized] private ControlCheck_Datas? _cb_d;
    [NonSerialized] private object[] _datas = Array.Empty<object>();
    [NonSerialized] private AnswerButton[] _answers = Array.Empty<AnswerButton>();
    /// <summary>
    /// Doubles as the busy flag: while it is not None, NewControl drops further requests, and
    /// ResetGate sets it back before the callback runs.
    /// </summary>
    [NonSerialized] private TypeCheck _type;
    /// <summary>
    /// Next slot to fill, from 0 to _answers.Length; at the upper end the entry is complete and
    /// AddDigit refuses more.
    /// </summary>
    [NonSerialized] private int _answersIndex;
    [NonSerialized] private bool _rightAnswer;

    public static new ParentalCheckManager? Instance => GetInstance<ParentalCheckManager>();

    /// <summary>
    /// Zero puts the gate at order 32767, above the rate-me pop-up at 32767 - 9 = 32758, which may
    /// still be closing when the gate opens.
    /// </summary>
    public override int OffsetCanvas => 0;

    public TypeCheck type => _type;

    public int answersIndex => _answersIndex;

    public IReadOnlyList<AnswerButton> answers => _answers;

    public override void Init()
    {
        base.Init();
        _answersIndex = 0;
        MakeSlots();
        MakePad();
        var erase = buttonErase?.GetComponentInChildren<Button>(includeInactive: true);
        erase?.onClick.AddListener(Erase);
        _type = TypeCheck.None;
    }

    /// <summary>
    /// Clones the first child of rootAnswers once per digit and then removes that template, so only
    /// the copies remain. Without a template _answers stays empty, and AddDigit and Erase then do
    /// nothing.
    /// </summary>
    private void MakeSlots()
    {
        var template = FirstChild(rootAnswers);
        if (template is null) return;
        _answers = new AnswerButton[Digits];
        for (var i = 0; i < Digits; i++)
        {
            var copy = Instantiate(template, rootAnswers!.transform);
            copy.name = i.ToString();
            // The copy's own Image is skipped because the marker gets switched off when a digit is
            // typed, and switching off the copy itself would hide the number too.
            var marker = copy.GetComponentsInChildren<Image>(includeInactive: true).FirstOrDefault(img => img.sceneObject != copy);
            _answers[i] = new AnswerButton { marker = marker?.sceneObject, number = copy.GetComponentInChildren<Text>(includeInactive: true) };
            Clear(_answers[i]);
        }
        DestroyImmediate(template);
    }

    private void MakePad()
    {
        var template = FirstChild(rootButtons);
        if (template is null) return;
        for (var k = 0; k < 10; k++)
        {
            var copy = Instantiate(template, rootButtons!.transform);
            copy.name = k.ToString();
            var label = copy.GetComponentInChildren<Text>(includeInactive: true);
            if (label is not null) label.text = copy.name;
            // A copy per turn: a for loop has one shared variable, so capturing k would make all
            // the buttons type 10.
            var digit = k;
            copy.GetComponentInChildren<Button>(includeInactive: true)?.onClick.AddListener(() => AddDigit(digit));
        }
        DestroyImmediate(template);
    }

    private static SceneObject? FirstChild(SceneObject? root) =>
        root is not null && root.transform.childCount > 0 ? root.transform.GetChild(0).sceneObject : null;

    /// <summary>Asks for a simple check; ignored while another check is in progress.</summary>
    public void NewControl(ControlCheck check)
    {
        if (_type != TypeCheck.None) return;
        _cb = check;
        Control(TypeCheck.Simple);
    }

    /// <summary>Asks for a check that hands the data back with the answer; ignored while another check is in progress.</summary>
    public void NewControl(ControlCheck_Datas check, object[] d)
    {
        if (_type != TypeCheck.None) return;
        _cb_d = check;
        _datas = d;
        Control(TypeCheck.Datas);
    }

    /// <summary>
    /// The answer starts as wrong, so a gate closed before a right entry reports false.
    /// </summary>
    private void Control(TypeCheck requested)
    {
        Display();
        _type = requested;
        _rightAnswer = false;
    }

    public void AddDigit(int k)
    {
        if (_type == TypeCheck.None || _answersIndex >= _answers.Length || IsClosing) return;
        var slot = _answers[_answersIndex];
        slot.value = k;
        slot.marker?.SetActive(false);
        if (slot.number is not null)
        {
            slot.number.text = k.ToString();
            slot.number.sceneObject.SetActive(true);
        }
        _answersIndex++;
        // The slots are full exactly once per entry here, since the guard above turns away further
        // digits until Erase or a wrong answer frees a slot.
        if (_answersIndex == _answers.Length) StartCoroutine(CheckLater());
    }

    /// <summary>
    /// Steps back one slot and empties it; at index 0 it stays there and clears the first slot
    /// again, so the index never goes negative.
    /// </summary>
    public void Erase()
    {
        if (_answers.Length == 0) return;
        _answersIndex = Math.Max(0, _answersIndex - 1);
        Clear(_answers[_answersIndex]);
    }

    private static void Clear(AnswerButton slot)
    {
        slot.value = 0;
        slot.marker?.SetActive(true);
        if (slot.number is null) return;
        slot.number.sceneObject.SetActive(false);
        slot.number.text = "0";
    }

    private IEnumerator CheckLater()
    {
        // The wait lets the last digit be seen; Erase still works meanwhile, which is why Check
        // tests again that the slots are full.
        yield return new WaitForSeconds(delayCheck);
        Check();
    }

    private void Check()
    {
        // The gate may have been closed while the last digit waited.
        if (_type == TypeCheck.None || IsClosing || _answersIndex < _answers.Length) return;
        // Joins the digits left to right: 1, 9, 8, 5 gives 1, 19, 198, 1985. The age is a plain
        // difference of years, so in 2020 that entry counts as 35 whatever the birthday.
        var year = _answers.Aggregate(0, (n, slot) => n * 10 + slot.value);
        var age = World.Current.WallClock.today.Year - year;
        if (yearRange.min <= age && age <= yearRange.max)
        {
            // Must be set before the pop-up closes, because Report reads it at the end of the
            // closing.
            _rightAnswer = true;
            foreach (var s in onRightAnswer) s.Fire();
            ManualHide();
            return;
        }
        foreach (var s in onWrongAnswer) s.Fire();
        // One Erase per slot brings the index from 4 back to 0 and clears the slots from last to
        // first; the request stays pending and the panel open.
        for (var i = 0; i < _answers.Length; i++) Erase();
    }

    /// <summary>
    /// The base fires onQuit, waits delayQuit and hides the panel first, so the requester's action
    /// starts with the gate off the screen.
    /// </summary>
    public override IEnumerator DelayedHide()
    {
        yield return base.DelayedHide();
        Report();
    }

    // The callback is taken before it runs and the gate is idle again, so it reports once and may ask anew.
    private void Report()
    {
        var type = _type;
        var pass = _rightAnswer;
        var cb = _cb;
        var cbD = _cb_d;
        var datas = _datas;
        ResetGate();
        if (type == TypeCheck.Simple) cb?.Invoke(pass);
        else if (type == TypeCheck.Datas) cbD?.Invoke(pass, datas);
    }

    private void ResetGate()
    {
        _type = TypeCheck.None;
        foreach (var slot in _answers) Clear(slot);
        _answersIndex = 0;
        _cb = null;
        _cb_d = null;
        _datas = Array.Empty<object>();
        _rightAnswer = false;
    }
}
