using System.Collections;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Takes the park picture: at the end of the frame the camera on this object draws the park, without the
/// interface, into a 512 × 512 target that is read back on the main thread; encoding and writing happen in the
/// background after the park's document. Without a renderer the board's paint from above stands in.
/// </summary>
public sealed class ScreenShoot_overview : Behaviour
{
    private const string InterfaceLayer = "UI";
    private const string LastPictureName = "lastScreenShoot.jpg";

    // Pictures asked for and not yet handed to the background writer, in every scene.
    private static int _taking;

    // The file and the write of the last picture handed to the background writer.
    private static (string target, Task<bool> write)? _lastWrite;

    static ScreenShoot_overview() => ProcessState.OnReset(() => _lastWrite = null);

    private Camera? _camera;
    private RenderTexture? _renderTexture;
    private bool _isScreenShootReady;

    /// <summary>No picture is being taken; one may still be on its way to the disk (see <see cref="ParkWrites"/>).</summary>
    public bool isReady => _isScreenShootReady;

    /// <summary>Some picture has been asked for and is not yet on its way to the disk.</summary>
    public static bool anyInProgress => _taking > 0;

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        _renderTexture = new RenderTexture(ParkPicture.Size, ParkPicture.Size, 24);
        _isScreenShootReady = true;
    }

    // Routines end when the object is switched off; the next request must not find a picture still "in progress".
    protected override void OnDisable()
    {
        if (!sceneObject.activeInHierarchy) Finish();
    }

    /// <summary>
    /// Asks for the picture of a park, written next to its document, or with <paramref name="levelNameIsPath"/> to
    /// the data folder's "lastScreenShoot.jpg". Ignored while a picture is being taken.
    /// </summary>
    public void PreparreScreenShoot(string levelName, bool levelNameIsPath)
    {
        if (!_isScreenShootReady) return;
        if (!levelNameIsPath && !SlotManager.IsParkName(levelName))
        {
            Log.Error("<color=red> Not a park name: '" + levelName + "'</color>");
            return;
        }
        var target = System.IO.Path.GetFullPath(levelNameIsPath
            ? Application.persistentDataPath + "/" + LastPictureName
            : SlotManager.NewThumbPath(levelName));
        _isScreenShootReady = false;
        _taking++;
        StartCoroutine(Take(target, levelNameIsPath ? null : SaveLoad.LastWriteOf(levelName)));
    }

    /// <summary>The last picture written was that park's, and it didn't reach the disk.</summary>
    public static bool LastWriteFailed(string levelName) =>
        _lastWrite is { write: { IsCompleted: true, Result: false } } last && SlotManager.IsParkName(levelName)
        && string.Equals(last.target, System.IO.Path.GetFullPath(SlotManager.NewThumbPath(levelName)), StringComparison.Ordinal);

    /// <summary>A picture of the park as it is, to the data folder's "lastScreenShoot.jpg"; for bindings and scripts.</summary>
    public void PreparreLastScreenShoot() => PreparreScreenShoot("", true);

    private IEnumerator Take(string target, Task<bool>? document)
    {
        try
        {
            yield return new WaitForEndOfFrame();
            var pixels = ReadBack(out var width, out var height);
            _lastWrite = (target, ParkWrites.Enqueue("picture " + target, log => Write(pixels, width, height, target, document, log)));
        }
        finally
        {
            Finish();
        }
    }

    private void Finish()
    {
        if (_isScreenShootReady || _renderTexture is null) return;
        _isScreenShootReady = true;
        _taking--;
    }

    private byte[] ReadBack(out int width, out int height)
    {
        width = height = ParkPicture.Size;
        var backend = World.Current.Rendering.Backend;
        if (backend is null || _camera is null || _renderTexture is null) return ParkPicture.Placeholder(Grid.instance);
        _camera.cullingMask = int.MaxValue - (1 << Layers.NameToLayer(InterfaceLayer));
        _camera.targetTexture = _renderTexture;
        try
        {
            _camera.Render();
            return backend.ReadPixels(_renderTexture, out width, out height);
        }
        finally
        {
            _camera.targetTexture = null;
        }
    }

    // Off the main thread. A picture whose document failed to save would stand beside a document it does not show.
    private static bool Write(byte[] pixels, int width, int height, string target, Task<bool>? document, DebugLog? log)
    {
        if (document is { IsCompletedSuccessfully: true, Result: false })
        {
            log?.Write(LogLevel.Warning, "No new screenshot at " + target + ": the park was not saved");
            return false;
        }
        ParkWrites.Write("picture", target, ParkPicture.EncodeJpeg(pixels, width, height), log);
        log?.Write(LogLevel.Info, string.Format(System.Globalization.CultureInfo.InvariantCulture, "New screenshot at: \n{0}", target));
        return true;
    }
}
