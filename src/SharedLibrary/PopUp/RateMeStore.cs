/*
 * Shows a star rating and sends the player on according to the choice. AskRateMe_NoControl opens
 * the pop-up on the rating panel, ChooseStar records the pick, and Validate either swaps to the
 * mail panel or closes the pop-up and asks the parental gate. After a pass, OpenStorePage stamps a
 * free print, if there is one, and opens the link. Prints, status and delay date are kept in
 * PlayerPrefs, while RateMe_Linker reads the status through State.
 */
using System.Collections;
using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// The rate-me pop-up: stars that send a satisfied parent to the store page (behind the gate) and a less
/// satisfied one to the contact page, and a remind-me-later. Three prints limit the store visits to three a year.
/// </summary>
public class RateMeStore : PopUpBase
{
    /// <summary>
    /// Stored as a number in PlayerPrefs, also by RateMe, so existing values must keep their
    /// meaning.
    /// </summary>
    public enum WaitPopUp
    {
        FIRST = 0,
        DELAYED = 1,
        NEVER = 2,
    }

    [Serializable]
    public sealed class Print
    {
        public string name = "";
        public bool printed;
        public int dayOfYear;
        public int year;

        public override string ToString() => name + " -> " + (printed ? string.Format("Printed : {0}/{1}", dayOfYear, year) : "Not Printed");
    }

    /// <summary>
    /// Prefix of the stored print keys, giving it_0, it_1 and so on; with another prefix, the
    /// prints already stored would no longer be found.
    /// </summary>
    public static string COUNT_NAME = "it";
    public static int AVOID_SHOW_AFTER = 3;
    public static string RATE_ME_STATUS = "shown";
    public static string DELAY_DATE = "delay";

    private const int DaysInYear = 365;

    public SceneObject? requesterPanel;
    public SceneObject? rateMePanel;
    public SceneObject? mailPanel;
    public Button? rateMeNow;
    public Button? remindMeLater;
    public Button? sendMail;
    public Button? validate;
    public SceneObject[] stars = Array.Empty<SceneObject>();
    public int contactStars = 3;
    public int state;

    [NonSerialized] public List<Print> prints = new();
    /// <summary>
    /// Zero-based index of the chosen star, or -1 when none is chosen, which makes Validate do
    /// nothing.
    /// </summary>
    [NonSerialized] public int clicked = -1;

    public static new RateMeStore? Instance => GetInstance<RateMeStore>();

    /// <summary>
    /// One step above ordinary pop-ups, which use 10, and below the parental gate, which uses 0.
    /// </summary>
    public override int OffsetCanvas => 9;

    public WaitPopUp State => (WaitPopUp)state;

    public override void Init()
    {
        base.Init();
        LoadPrints();
        for (var i = 0; i < stars.Length; i++)
        {
            // Each listener needs its own copy, as the loop variable is shared and would equal
            // stars.Length by the time of a press.
            var index = i;
            stars[i]?.GetComponentInChildren<Button>(includeInactive: true)?.onClick.AddListener(() => ChooseStar(index));
        }
        ChooseStar(-1);
        validate?.onClick.AddListener(Validate);
        rateMeNow?.onClick.AddListener(ManualHide);
        sendMail?.onClick.AddListener(ManualHide);
        remindMeLater?.onClick.AddListener(RemindMeLater);
        // Read once here. From then on RateMe_Linker sees this field rather than the preference,
        // so code that changes the status must update both, as RemindMeLater does.
        state = PlayerPrefs.GetInt(RATE_ME_STATUS);
    }

    private void LoadPrints()
    {
        prints = new List<Print>();
        for (var i = 0; i < AVOID_SHOW_AFTER; i++)
        {
            var name = string.Format("{0}_{1}", COUNT_NAME, i);
            var date = PlayerPrefs.GetInt(name + "_date");
            // The date is packed as year × 1000 + day of year: 2020045 splits into year 2020 and
            // day 45. StorePrint packs it the same way.
            prints.Add(new Print { name = name, printed = PlayerPrefs.GetInt(name + "_printed") != 0, year = date / 1000, dayOfYear = date % 1000 });
        }
    }

    /// <summary>
    /// Clears the status and the delay date only; the prints, and the state field of a live
    /// instance, keep their values.
    /// </summary>
    public static void ResetPlayerPrefs()
    {
        PlayerPrefs.DeleteKey(RATE_ME_STATUS);
        PlayerPrefs.DeleteKey(DELAY_DATE);
    }

    public void AskRateMe_NoControl()
    {
        Display();
        requesterPanel?.SetActive(false);
        mailPanel?.SetActive(false);
        rateMePanel?.SetActive(true);
        ChooseStar(-1);
    }

    public void AskRateMe(bool pass)
    {
        if (pass) AskRateMe_NoControl();
    }

    /// <summary>
    /// Fills the stars up to and including k, so 2 lights three stars and -1 lights none. Only
    /// images whose object name contains "Full" are switched.
    /// </summary>
    public void ChooseStar(int k)
    {
        clicked = k;
        for (var i = 0; i < stars.Length; i++)
        {
            var full = stars[i]?.GetComponentsInChildren<Image>(includeInactive: true).FirstOrDefault(img => img.sceneObject.name.Contains("Full"));
            full?.sceneObject.SetActive(i <= k);
        }
    }

    /// <summary>Needs a star; fewer stars than <see cref="contactStars"/> lead to the contact page, else to the store.</summary>
    public void Validate()
    {
        if (clicked < 0) return;
        // The index is zero-based, hence the + 1: with contactStars at 3, one or two stars lead to
        // the mail panel and three or more to the store.
        if (clicked + 1 < contactStars) ContactPage();
        else Store();
    }

    private void ContactPage()
    {
        rateMePanel?.SetActive(false);
        mailPanel?.SetActive(true);
    }

    // The store is outside the game: a parent answers the gate first.
    private void Store()
    {
        // Closing takes delayQuit, so the gate opens while this pop-up is still counted as
        // displayed; touches therefore stay paused from one to the other. A refusal leaves the
        // rating closed.
        ManualHide();
        ParentalCheckManager.Instance?.NewControl(pass =>
        {
            if (pass) OpenStorePage();
        });
    }

    private void OpenStorePage()
    {
        var free = CheckPrints();
        if (free >= 0) UsePrint(prints[free]);
        var linker = RateMe_Linker.Instance;
        if (linker is not null && linker.HaveLinker) UrlOpener.Open(linker.GoogleLink);
    }

    /// <summary>The first print free to use (never used, or used over a year ago), or -1.</summary>
    public int CheckPrints()
    {
        var today = DayStamp.Today;
        var free = -1;
        for (var i = 0; i < prints.Count; i++)
        {
            var p = prints[i];
            Log.Info(p.ToString());
            // Once a free print is found, the loop goes on only to log the others.
            if (free >= 0) continue;
            if (!p.printed)
            {
                free = i;
                continue;
            }
            // Counts elapsed days with 365-day years. For a print of day 20, day 19 of the next
            // year gives 365 + 19 - 20 = 364 and it stays taken; day 20 gives 365 and frees it.
            if ((today.Year - p.year) * DaysInYear + today.DayOfYear - p.dayOfYear <= DaysInYear - 1) continue;
            // An expired print is freed in storage at once, so this check writes preferences even
            // if the caller never uses the result.
            p.printed = false;
            StorePrint(p);
            free = i;
        }
        return free;
    }

    private static void UsePrint(Print p)
    {
        var today = DayStamp.Today;
        p.printed = true;
        p.year = today.Year;
        p.dayOfYear = today.DayOfYear;
        StorePrint(p);
    }

    private static void StorePrint(Print p)
    {
        PlayerPrefs.SetInt(p.name + "_printed", p.printed ? 1 : 0);
        PlayerPrefs.SetInt(p.name + "_date", p.year * 1000 + p.dayOfYear);
    }

    public void RemindMeLater()
    {
        ManualHide();
        state = (int)WaitPopUp.DELAYED;
        PlayerPrefs.SetInt(RATE_ME_STATUS, state);
        PlayerPrefs.SetInt(DELAY_DATE, DayStamp.TodayStamp);
    }

    public override IEnumerator DelayedHide()
    {
        // The inner panels are switched off only after the closing delay, so the content does not
        // vanish before the pop-up does.
        yield return base.DelayedHide();
        rateMePanel?.SetActive(false);
        requesterPanel?.SetActive(false);
        mailPanel?.SetActive(false);
    }
}
