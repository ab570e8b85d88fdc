/*
 * Tracks how much the game has been played and compares it with thresholds. Init unpacks the
 * stored counters, rolls them over on a new day, counts this session and runs Check; AddGame adds
 * a finished game and runs Check again. Check takes the normal or delayed thresholds according to
 * the rate-me status, and zeroes the counters once all three are met.
 */
using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// Counts days, sessions and finished games across launches, packed in one preference, and readies the rate-me
/// pop-up once all three reach their thresholds. Each counter stays within two digits so the packing holds.
/// </summary>
public class RateMe_Linker : MonoSingleton<RateMe_Linker>
{
    public const string COUNT_STATE = "countState";
    public const string LAST_DAY = "lastDayPlayed";
    /// <summary>
    /// A larger value would carry into the neighbouring counter of the packed number.
    /// </summary>
    public const int FieldMax = 99;

    public bool _useRateMe;
    public string _appleLink = "";
    public string _googleLink = "";
    public int gameFinished = 3;
    public int sessionPlayed = 3;
    public int daysPassed = 2;
    public int delayedGameFinished = 3;
    public int delayedSessionPlayed = 3;
    public int delayedDaysPassed = 2;
    public bool countSessionPerDay = true;
    public bool countGamePerDay = true;

    [NonSerialized] public int _countGame;
    [NonSerialized] public int _countDays;
    [NonSerialized] public int _countSession;

    public virtual bool HaveLinker => _useRateMe;

    public virtual string GoogleLink => _googleLink;

    public virtual string AppleLink => _appleLink;

    public override void Init()
    {
        base.Init();
        DontDestroyOnLoad(sceneObject);
        var packed = PlayerPrefs.GetInt(COUNT_STATE);
        _countGame = packed % 100;
        _countSession = packed % 10000 / 100;
        _countDays = packed / 10000;
        // The whole date, so the same day of another year is a new day too.
        var last = PlayerPrefs.GetInt(LAST_DAY, -1);
        var today = DayStamp.TodayStamp;
        if (last != today)
        {
            // With these flags on, the thresholds for sessions and games have to be reached within
            // a single day.
            if (countSessionPerDay) _countSession = 0;
            if (countGamePerDay) _countGame = 0;
            // Counts days on which the game was started after the first one, not calendar days: a
            // first launch gives 0, and the next launch three days later gives 1.
            _countDays = last == -1 ? 0 : Math.Min(_countDays + 1, FieldMax);
            PlayerPrefs.SetInt(LAST_DAY, today);
        }
        // Comes after the daily reset, so the first session of a day counts as 1 rather than being
        // wiped.
        _countSession = Math.Min(_countSession + 1, FieldMax);
        StoreCounters();
        Check();
    }

    public virtual void AddGame()
    {
        _countGame = Math.Min(_countGame + 1, FieldMax);
        StoreCounters();
        Check();
    }

    /// <summary>
    /// An override returning false holds back the threshold check; the counters are still stored.
    /// </summary>
    public virtual bool CallerCheck() => true;

    /// <summary>
    /// Two decimal digits per counter: 2 days, 3 sessions and 1 game make 20301, which Init takes
    /// apart with the same factors.
    /// </summary>
    private void StoreCounters() => PlayerPrefs.SetInt(COUNT_STATE, _countDays * 10000 + _countSession * 100 + _countGame);

    private void Check()
    {
        if (!CallerCheck()) return;
        var store = RateMeStore.Instance;
        // A live store's own state wins; the preference is read only when there is no store.
        var status = store?.State ?? (RateMeStore.WaitPopUp)PlayerPrefs.GetInt(RateMeStore.RATE_ME_STATUS);
        if (status == RateMeStore.WaitPopUp.NEVER)
        {
            // Removes just this component, not its scene object, and so ends the counting for this
            // run.
            Destroy(this);
            return;
        }
        var delayed = status == RateMeStore.WaitPopUp.DELAYED;
        var pass = _countGame >= (delayed ? delayedGameFinished : gameFinished)
            && _countDays >= (delayed ? delayedDaysPassed : daysPassed)
            && _countSession >= (delayed ? delayedSessionPlayed : sessionPlayed);
        if (!pass) return;
        _countGame = _countSession = _countDays = 0;
        StoreCounters();
    }
}
