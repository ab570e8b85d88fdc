using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// The root of every car or train: its start and stop animation, its wagons and its place in the register.
/// For now it carries only its settings; driving, tapping and wagons come with the vehicles themselves.
/// </summary>
public class Vehicule : GameState
{
    /// <summary>Receives the start and stop triggers and its playback speed.</summary>
    public Animator? anim;

    public string movingTriggerOn = "";
    public string movingTriggerOff = "";

    /// <summary>Number of wagons pulled.</summary>
    public int wagonMaxQuantity = 3;

    /// <summary>Held: touches do not start it and a stop is already done.</summary>
    public bool _preventCollision;

    /// <summary>Index of the layer "Vehicule".</summary>
    public int myLayer;

    public bool wasJustPressed;

    /// <summary>Lay the wagons out at start-up, as a loaded park asks.</summary>
    public bool _haveToPopWagons;

    /// <summary>Id given by the vehicle register.</summary>
    public int carId;

    /// <summary>Holds the vehicle: it stops where it is, and touches no longer start it until it is released.</summary>
    public void PreventCollision()
    {
        var follower = GetComponent<FollowLineV2>();
        if (!_preventCollision && follower is not null && follower) follower.isMoving = false;
        _preventCollision = true;
    }
}
