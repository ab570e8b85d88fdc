namespace Vantoro.Gridvale;

/// <summary>Gives every vehicle that comes in the current speed of a list, which the scene steps through.</summary>
public class VehiculeInteractionSpeed : VehiculeInteraction
{
    public float[] speeds = { 1f };
    public int currentPosition;

    protected override void Start()
    {
        base.Start();
        isOnlyTriggerOnEnter = true;
    }

    public override void DoStuffIn(Vehicule vec)
    {
        if (speeds.Length == 0 || vec.line is not { } follower) return;
        follower.speedModificator = speeds[Math.Clamp(currentPosition, 0, speeds.Length - 1)];
    }

    /// <summary>The next speed of the list, back to the first after the last.</summary>
    public void Next() => currentPosition = speeds.Length == 0 ? 0 : (currentPosition + 1) % speeds.Length;

    public void ForceCurrentID(int id) => currentPosition = id;
}
