using System.Numerics;

namespace Vantoro.Gridvale;

/// <summary>A tile-sized piece with a road that brings a vehicle of its own onto that road the first time it is placed.</summary>
public class DragOnGridSnapTileWithVehicule : DragOnGridSnapTile
{
    /// <summary>The vehicle brought along.</summary>
    public Vehicule? toDrop;

    /// <summary>Where the vehicle is put, in the piece's space.</summary>
    public Vector3 offset;

    public bool direction;

    public bool _droped;

    public DragOnGridSnapTileWithVehicule() => rotateOnTouch = true;

    protected override void DropSuccessEvent()
    {
        base.DropSuccessEvent();
        // The vehicle comes only onto a rail: a road that joined none would leave it standing on no line.
        var rail = DragVehicule.RailOf(Grid.instance?.GetTile(_decoration!.tileID)?.GetAllPath() ?? new List<Path>());
        if (_droped || toDrop == null || rail == null) return;
        var car = Instantiate(toDrop);
        car.transform.position = transform.TransformPoint(offset);
        // The copy follows no line yet: it gets the rail of the road just laid under the piece.
        if (car.line != null)
        {
            car.line.toFollow = rail;
            car.AddToLine();
        }
        car.PutVehiculeOnTheLine();
        car.ForcePopWagons();
        car.GetComponent<DragVehicule>()?.ForceSetBackup(rail);
        _droped = true;
    }
}
