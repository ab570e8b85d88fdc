/*
 * Hold fires the selectors and sets the countdown from their lifetimes and delays, which Updating
 * then runs down until ReleaseCondition holds.
 */
using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>Fires its selectors when held and lives as long as the longest of them; an endless one makes it loop until aborted.</summary>
public sealed class InteractionPlayer : Player<Selector[]>
{
    public bool loop;

    public override float Lifetime
    {
        get => loop ? -1f : lifetime;
        set
        {
            // Only ever raises the value, and -1 sticks: 2, then 5, then 3 leaves 5. Hold
            // therefore resets the field directly.
            if (value == -1f) lifetime = -1f;
            else if (lifetime != -1f && value > lifetime) lifetime = value;
        }
    }

    public override void Hold()
    {
        loop = false;
        lifetime = 0f;
        foreach (var selector in elements)
        {
            selector.Fire();
            if (selector.Controller is not InteractionController) Lifetime = selector.GetLifetime();
            // Read after Fire, which is what queues the delayed actions being measured.
            Lifetime = selector.GetDelay();
        }
        if (lifetime == -1f)
        {
            // Endlessness moves into the loop flag, leaving the countdown at a plain 0.
            lifetime = 0f;
            loop = true;
        }
        base.Hold();
    }

    public override void Updating()
    {
        if (!pause && !loop) lifetime -= Time.deltaTime;
    }

    public override bool ReleaseCondition() => !loop && lifetime <= 0f;

    public override void Releasing()
    {
        // A player that simply runs out leaves its selectors' targets alone.
        if (!abort) return;
        foreach (var selector in elements) selector.Abort();
    }

    public override void Pausing()
    {
        foreach (var selector in elements) selector.Pause();
    }

    public override void Resuming()
    {
        foreach (var selector in elements) selector.Resume();
    }
}
