using System.Collections;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

// Opening the park when the scene stands, and leaving the scene without losing what was built.
public sealed partial class LoadDefaultScene
{
    private static LoadDefaultScene? _instance;

    /// <summary>Takes the park's picture when the park is saved on the way out.</summary>
    public ScreenShoot_overview? screenshoot;

    /// <summary>Starts the slot screen when the child goes home.</summary>
    public LaunchLevel? home;

    private bool _opened;
    private bool _leaving;

    // The park as it was last read or saved; null until the park opened has settled on the board.
    private string? _savedState;

    /// <summary>The component of the running park scene.</summary>
    public static LoadDefaultScene? instance => Alive(_instance) ? _instance : null;

    /// <summary>The park has been built on the board.</summary>
    public bool isOpened => _opened;

    protected override void Awake()
    {
        _instance = this;
        World.Current.quitting += SaveIfChanged;
    }

    protected override void OnDestroy()
    {
        if (World.CurrentOrNull is { } world) world.quitting -= SaveIfChanged;
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    // In the first frame the scene stands, after every tile has started (tiles lay their grass when they start,
    // and would cover the park's paint); the next frame, once its vehicles have started, the park is remembered.
    protected override void Update()
    {
        if (!_opened)
        {
            if (sceneObject.scene is not { isLoaded: true }) return;
            _opened = true;
            LoadChosenPark(sceneName);
            return;
        }
        _savedState = ParkState();
        enabled = false;
        RetakeStandInPicture();
    }

    // A park brought in from another computer shows a picture drawn from its file until its camera takes one.
    private void RetakeStandInPicture()
    {
        if (!loadStaticLevel || fileName is not { } name || !StandInPictures.Has(name) || !Alive(screenshoot)) return;
        screenshoot.PreparreScreenShoot(name, false);
        StandInPictures.Remove(name);
    }

    /// <summary>
    /// Saves the opened park under <see cref="fileName"/> and asks for its picture; a game started without a menu
    /// choice is never saved, and a save that was refused asks for no picture.
    /// </summary>
    public static bool SaveOpenedPark(ScreenShoot_overview? picture)
    {
        if (!savesOpenedPark) return false;
        var name = fileName!;
        if (!SaveLoad.OnSave(name, false)) return false;
        ParkSaved();
        if (Alive(picture)) picture.PreparreScreenShoot(name, false);
        if (instance is { } scene) scene._savedState = ParkState();
        return true;
    }

    /// <summary>Saves the park if it changed since it was opened or last saved, or if its last save or picture didn't reach the disk.</summary>
    public void SaveIfChanged()
    {
        if (!_opened || !savesOpenedPark || ParkState() is not { } now || (now == _savedState && !LastSaveFailed())) return;
        SaveOpenedPark(screenshoot);
    }

    // A full disk or a folder turned read-only saved nothing (what the child built since is still only on the board),
    // or left the park beside a picture of it as it was.
    private static bool LastSaveFailed() =>
        SaveLoad.LastWriteOf(fileName!) is { IsCompleted: true, Result: false } || ScreenShoot_overview.LastWriteFailed(fileName!);

    /// <summary>Goes back to the slot screen behind the curtain, once the park and its picture are on the disk.</summary>
    public void GoHome()
    {
        if (_leaving) return;
        _leaving = true;
        StartCoroutine(Leave());
    }

    private IEnumerator Leave()
    {
        SaveIfChanged();
        yield return ParkWrites.WaitForIdle();
        if (home is null) Log.Warning("No home scene to go to");
        else home.LaunchWithStream();
    }

    // What a save would keep: the board as the child could tell it apart, and day or night.
    private static string? ParkState()
    {
        var board = Grid.instance;
        if (board == null) return null;
        var night = DayCycleManager.instance?.currentMode is DayCycleManager.Mode.DayToNight or DayCycleManager.Mode.Night;
        return BoardSnapshot.Take(board).Canonical() + (night ? "night" : "day");
    }
}
