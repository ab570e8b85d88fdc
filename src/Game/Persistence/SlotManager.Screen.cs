using System.Collections;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

// The slot screen: the saved parks as picture buttons, page by page, the new-park button in the first free
// place, and a delete mode in which one press on a park deletes it.
public sealed partial class SlotManager
{
    public const string ScreenshotName = "Screenshot";
    public const string ReadyToDelete = "ready_to_delete";
    public const string Standard = "standard";
    public const string DeletePressed = "Pressed";
    public const string DeleteNormal = "Normal";

    public LaunchLevel? launchLevel;

    /// <summary>Opens the template screen, for the new-park button.</summary>
    public LaunchLevel? launchTemplates;

    public Button? BT_play;

    /// <summary>The slot places in display order; each one's first child carries its button and its "Screenshot".</summary>
    public SceneObject[] Slots = Array.Empty<SceneObject>();

    public SceneObject? BT_newLevel;
    public Button? Bt_Delete;
    public Behaviour? callbackExitButtonDelete;

    /// <summary>The arrows that page through the parks when there are more than places.</summary>
    public Button? BT_PagePrev;
    public Button? BT_PageNext;

    private readonly List<Sprite> _levelPreview = new();
    private readonly List<string> _goodLevelsName = new();
    private bool _prepareLauchLevel;
    private bool _ready;
    private bool _newLevelPlaced;
    private int _page;

    public bool isDeleting;

    /// <summary>The listed parks in place order, over every page.</summary>
    public IReadOnlyList<string> parks => _goodLevelsName;

    /// <summary>The page of parks shown, from 0.</summary>
    public int page => _page;

    /// <summary>The slot list is built.</summary>
    public bool isReady => _ready;

    protected override void Start()
    {
        DontDestroy.instance?.Out();
        _prepareLauchLevel = false;
        if (BT_play is not null) BT_play.interactable = false;
        isDeleting = false;
        Bt_Delete?.onClick.AddListener(SwitchExit);
        BT_newLevel?.GetComponent<Button>()?.onClick.AddListener(NewPark);
        BT_play?.onClick.AddListener(PlayNewest);
        BT_PagePrev?.onClick.AddListener(() => Turn(-1));
        BT_PageNext?.onClick.AddListener(() => Turn(1));
        StartCoroutine(Scan());
    }

    protected override void OnDestroy()
    {
        foreach (var picture in _levelPreview) DestroyImmediate(picture.texture);
        _levelPreview.Clear();
    }

    /// <summary>Opens, or in delete mode deletes, the park shown in slot place <paramref name="id"/>.</summary>
    public void PrepareLauchLevel(int id)
    {
        var index = _page * Slots.Length + id;
        if (!_ready || index >= _goodLevelsName.Count) return;
        if (isDeleting)
        {
            Delete(index);
            return;
        }
        if (_prepareLauchLevel) return;
        LoadDefaultScene.ChooseSavedPark(_goodLevelsName[index]);
        launchLevel?.LaunchWithStream();
        _prepareLauchLevel = true;
    }

    /// <summary>Switches delete mode on or off, as the bin does.</summary>
    public void SwitchExit()
    {
        isDeleting = !isDeleting;
        Refresh();
    }

    /// <summary>While a parent locks deleting, the bin is gone and delete mode is left if it was on.</summary>
    public void ApplyDeleteLock()
    {
        if (ParentsSettings.lockDelete) isDeleting = false;
        Refresh();
    }

    // Waits for a park still being written, so a park saved on the way here is listed with its picture.
    private IEnumerator Scan()
    {
        yield return ParkWrites.WaitForIdle();
        foreach (var park in ScanSavedParks())
        {
            yield return null;
            try
            {
                _levelPreview.Add(ParkPicture.Decode(park.name, File.ReadAllBytes(park.picturePath)));
                _goodLevelsName.Add(park.name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
            {
                Log.Warning("Can't read the picture " + park.picturePath + ": " + e.Message);
            }
        }
        for (var i = 0; i < Slots.Length; i++)
        {
            var place = i;
            ButtonOf(Slots[i])?.onClick.AddListener(() => PrepareLauchLevel(place));
        }
        _ready = true;
        PreparreSlots();
        if (BT_play is not null) BT_play.interactable = true;
        Refresh();
        ShakeIfRefusedBeforeOpening();
    }

    // The places of the current page; the new-park button takes the first place no park fills.
    private void PreparreSlots()
    {
        var placed = false;
        for (var i = 0; i < Slots.Length; i++)
        {
            var index = _page * Slots.Length + i;
            var shown = index < _goodLevelsName.Count;
            Slots[i].SetActive(shown);
            if (shown)
            {
                ShowPicture(Slots[i], _levelPreview[index]);
                continue;
            }
            if (placed || BT_newLevel is null) continue;
            placed = true;
            MoveTo(BT_newLevel, Slots[i]);
        }
        _newLevelPlaced = placed;
    }

    private static void MoveTo(SceneObject moved, SceneObject place)
    {
        if (moved.GetComponent<RectTransform>() is not { } to || place.GetComponent<RectTransform>() is not { } from) return;
        to.anchorMin = from.anchorMin;
        to.anchorMax = from.anchorMax;
        to.anchoredPosition = from.anchoredPosition;
    }

    private void Refresh()
    {
        foreach (var slot in Slots)
        {
            if (slot.activeSelf) slot.GetComponentInChildren<Animator>()?.SetTrigger(isDeleting ? ReadyToDelete : Standard);
        }
        BT_newLevel?.SetActive(_ready && !isDeleting && _newLevelPlaced);
        Bt_Delete?.sceneObject.SetActive(_goodLevelsName.Count > 0 && !ParentsSettings.lockDelete);
        if (callbackExitButtonDelete is not null) callbackExitButtonDelete.enabled = isDeleting;
        if (!isDeleting) Bt_Delete?.GetComponent<Animator>()?.Play(DeleteNormal);
        var pages = PageCount();
        BT_PagePrev?.sceneObject.SetActive(_ready && pages > 1);
        BT_PageNext?.sceneObject.SetActive(_ready && pages > 1);
    }

    private void Delete(int index)
    {
        var name = _goodLevelsName[index];
        foreach (var file in new[] { NewLevelPath(name), NewThumbPath(name), NewBackupPath(name) })
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Fail to delete previous save named " + name + ": " + e.Message);
            }
        }
        StandInPictures.Remove(name);
        DestroyImmediate(_levelPreview[index].texture);
        _goodLevelsName.RemoveAt(index);
        _levelPreview.RemoveAt(index);
        _page = Math.Min(_page, PageCount() - 1);
        PreparreSlots();
        isDeleting = false;
        Bt_Delete?.GetComponent<Animator>()?.SetTrigger(DeletePressed);
        Refresh();
    }

    // Every park has a place, and so has the new-park button: a page full of parks is followed by one holding it.
    private int PageCount() => Slots.Length == 0 ? 1 : _goodLevelsName.Count / Slots.Length + 1;

    private void Turn(int by)
    {
        var pages = PageCount();
        _page = ((_page + by) % pages + pages) % pages;
        PreparreSlots();
        Refresh();
    }

    private void NewPark()
    {
        if (_prepareLauchLevel || isDeleting) return;
        _prepareLauchLevel = true;
        launchTemplates?.LaunchWithStream();
    }

    // Play goes on with the park saved last, or starts a new one when there is none.
    private void PlayNewest()
    {
        if (_goodLevelsName.Count == 0)
        {
            NewPark();
            return;
        }
        var newest = _goodLevelsName.OrderByDescending(n => File.GetLastWriteTimeUtc(NewLevelPath(n))).First();
        isDeleting = false;
        var index = _goodLevelsName.IndexOf(newest);
        _page = index / Math.Max(1, Slots.Length);
        PrepareLauchLevel(index % Math.Max(1, Slots.Length));
    }

    private static Button? ButtonOf(SceneObject slot) => slot.transform.childCount > 0 ? slot.transform.GetChild(0).GetComponent<Button>() : null;

    private static void ShowPicture(SceneObject slot, Sprite picture)
    {
        var image = slot.transform.childCount > 0 ? Below(slot.transform.GetChild(0), ScreenshotName)?.GetComponent<Image>() : null;
        if (image is null) return;
        image.sprite = picture;
        image.color = Color.white;
    }

    private static Transform? Below(Transform root, string name)
    {
        foreach (var child in root.children)
        {
            if (child.sceneObject.name == name) return child;
            if (Below(child, name) is { } found) return found;
        }
        return null;
    }
}
