using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

// Parks brought in from another computer: a park file dropped on the slot screen joins the slots, a refused one
// shakes a stand-in card.
public sealed partial class SlotManager
{
    /// <summary>The ground paints the picture of a brought-in park is drawn in.</summary>
    public Grid.TextureMap[] paints = Array.Empty<Grid.TextureMap>();

    public RefusedCard? refusedCard;

    /// <summary>A park file from the command line was refused before this screen opened: the card shakes once the parks are listed.</summary>
    public static bool refusedBeforeOpening;

    private readonly List<string> _dropped = new();

    static SlotManager() => ProcessState.OnReset(() => refusedBeforeOpening = false);

    // Files dropped while the parks are still being listed wait for the list, so the new slot lands in it.
    protected override void Update()
    {
        _dropped.AddRange(Input.droppedFiles);
        if (!_ready || _dropped.Count == 0) return;
        var files = _dropped.ToArray();
        _dropped.Clear();
        foreach (var file in files) Import(file);
    }

    /// <summary>Brings in the park file at that path and shows it in its slot; false, with a shaking card, when it is refused.</summary>
    public bool Import(string path)
    {
        if (ParkImport.Import(path, paints, out _) is not { } park)
        {
            ShakeRefused();
            return false;
        }
        // In the order the next listing will show it.
        var index = _goodLevelsName.BinarySearch(park.name, StringComparer.Ordinal);
        if (index < 0) index = ~index;
        _goodLevelsName.Insert(index, park.name);
        _levelPreview.Insert(index, ParkPicture.ToSprite(park.name, park.picture, ParkPicture.Size, ParkPicture.Size));
        isDeleting = false;
        _page = Slots.Length == 0 ? 0 : index / Slots.Length;
        PreparreSlots();
        Refresh();
        return true;
    }

    // Where a new park would go on this page, or the middle of the places when the page is full.
    private void ShakeRefused()
    {
        if (refusedCard is null) return;
        var place = _newLevelPlaced ? BT_newLevel?.GetComponent<RectTransform>() : null;
        var middle = new Vector2(0.5f, 0.5f);
        refusedCard.Shake(place?.anchorMin ?? middle, place?.anchorMax ?? middle, place?.anchoredPosition ?? Vector2.Zero);
    }

    private void ShakeIfRefusedBeforeOpening()
    {
        if (!refusedBeforeOpening) return;
        refusedBeforeOpening = false;
        ShakeRefused();
    }
}
