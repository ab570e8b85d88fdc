namespace Gridvale.Engine;

/// <summary>A component the animation step advances: the controller runner and the clip player.</summary>
internal interface IAnimationPlayer
{
    /// <summary>Its place in the world's list of players, -1 when not listed.</summary>
    int AnimationSlot { get; set; }

    /// <summary>Moves its time on by dt seconds and writes its pose.</summary>
    void Advance(float dt);
}
