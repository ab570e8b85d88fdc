using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>Starts its animation at a random point when switched on, so a row of the same piece doesn't move in step.</summary>
public class RandomStartAnim : Behaviour
{
    public bool expend;
    public string triggerExpend = "";

    protected override void OnEnable() => Launch();

    public void Launch()
    {
        var controller = GetComponent<Animator>();
        if (controller is not null)
        {
            var current = controller.GetCurrentAnimatorStateInfo(0);
            if (current.name is { Length: > 0 } state) controller.Play(state, 0, GameRandom.Range(0.1f, 1f));
        }
        else if (GetComponent<Animation>() is { clip: { } clip } player && player[clip.name] is { } playing)
        {
            playing.time = GameRandom.Range(0f, clip.length);
        }
        if (expend && GameRandom.Range(0, 2) == 1 && controller is not null) controller.SetTrigger(triggerExpend);
    }
}
