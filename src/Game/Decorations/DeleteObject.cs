using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>Removes the piece it sits on when touched in delete mode, with a puff where it stood.</summary>
public class DeleteObject : Touchable
{
    public const string EffectTag = "FX";

    /// <summary>The piece is a road piece: its tile's roads go with it and the roads around are joined again.</summary>
    public bool updateTileRoads;

    protected override void Start()
    {
        SetState(GameMode.States.DeleteMode);
        base.Start();
    }

    public override bool OnTouch()
    {
        // Taken at the end of the frame; a decoration's own destroy step plays its sound and frees its tiles.
        Destroy(sceneObject);
        if (updateTileRoads) CleanRoadsOfTile();
        PlayPuff();
        if (GetComponent<CyclingDecoration>() == null && GetComponent<Vehicule>() == null)
            AudioLink.Play(Camera.main?.GetComponent<DrawRoad>()?.soundToPlayOnDelete);
        return false;
    }

    // Through the erase path rather than a bare clean: the tile's pieces must leave their rails first, or a
    // rail would keep riding destroyed pieces.
    private void CleanRoadsOfTile()
    {
        var map = GetComponent<Cadastre>();
        var tile = map == null ? null : Grid.instance?.GetTile(map.tileID);
        if (tile != null) DrawRoad.EraseRoads(tile);
    }

    private void PlayPuff()
    {
        var fx = World.Current.FindWithTag(EffectTag);
        if (fx is null) return;
        fx.transform.position = transform.position;
        foreach (var particles in fx.GetComponentsInChildren<ParticleSystem>(true)) particles.Play();
    }
}
