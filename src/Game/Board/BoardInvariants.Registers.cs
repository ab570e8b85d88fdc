/*
 * Walks the vehicle register, the component lists of the game modes and the touches in progress,
 * and records a break for each entry that is still listed after its object was destroyed.
 */
using Gridvale.Engine;

namespace Vantoro.Gridvale;

// The process-wide and per-scene registers hold no object that has been destroyed.
public sealed partial class BoardInvariants
{
    private void CheckRegisters()
    {
        foreach (var vehicle in VehiculeRegister.instance.carDatas)
        {
            if (!vehicle.IsAlive) Break(NoDestroyedRegistered, "vehicle register", "it lists a destroyed vehicle");
        }
        var modes = GameMode.instance.linkObjects;
        for (var s = 0; s < modes.Count; s++)
        {
            // The outer index doubles as the GameMode.States value, which lets the report name the
            // mode.
            foreach (var component in modes[s])
            {
                if (!component.IsAlive) Break(NoDestroyedRegistered, "game modes", "the list of " + (GameMode.States)s + " holds a destroyed component");
            }
        }
        var touches = TouchEventManager.instance;
        if (touches == null) return;
        foreach (var touched in touches.currentTouch)
        {
            if (touched is not null && !touched.IsAlive) Break(NoDestroyedRegistered, "touch dispatcher", "a destroyed touchable waits for its release");
        }
    }
}
