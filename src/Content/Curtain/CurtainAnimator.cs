using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Curtain;

/// <summary>
/// The curtain's controller: "In" closes it and "Out" opens it again, each in 0.4 s, in the look "Style" names
/// (0 bubbles, 1 clouds). Its idle state "Open" shows nothing.
/// </summary>
internal static class CurtainAnimator
{
    public const string In = "In";
    public const string Out = "Out";
    public const string Style = "Style";
    public const float Swing = 0.4f;

    private static readonly Vector3 Gone = new(0.01f, 0.01f, 1f);
    private static readonly Vector3 Overshoot = new(1.1f, 1.1f, 1f);

    public static AnimatorController Make(IReadOnlyList<(string path, float fromMiddle)> bubbles)
    {
        var c = new AnimatorController("Curtain");
        c.AddParameter(In, AnimatorControllerParameterType.Trigger);
        c.AddParameter(Out, AnimatorControllerParameterType.Trigger);
        c.AddParameter(Style, AnimatorControllerParameterType.Int);
        c.AddState("Open", AnimationClip.Build("Curtain Open").Active(CurtainLooks.Bubbles, (0f, false)).Active(CurtainLooks.Clouds, (0f, false)).Create());
        AddLook(c, 0, "Bubbles", BubbleClip("Closing", bubbles, closing: true), BubbleClip("Closed", bubbles, closing: null), BubbleClip("Opening", bubbles, closing: false));
        AddLook(c, 1, "Clouds", CloudClip("Closing", -CurtainLooks.CloudTravel, 0f), CloudClip("Closed", 0f, 0f), CloudClip("Opening", 0f, CurtainLooks.CloudTravel));
        return c;
    }

    private static void AddLook(AnimatorController c, int style, string look, AnimationClip closing, AnimationClip closed, AnimationClip opening)
    {
        c.AddState("Closing " + look, closing).AddState("Closed " + look, closed).AddState("Opening " + look, opening);
        c.AddTransition("Open", "Closing " + look).If(In).When(Style, AnimatorConditionMode.Equal, style);
        c.AddTransition("Closing " + look, "Closed " + look).WithExitTime();
        c.AddTransition("Closed " + look, "Opening " + look).If(Out);
        c.AddTransition("Opening " + look, "Open").WithExitTime();
    }

    // Closing, the discs pop up from the middle outwards with a little overshoot; opening, they shrink back the same way.
    private static AnimationClip BubbleClip(string stage, IReadOnlyList<(string path, float fromMiddle)> bubbles, bool? closing)
    {
        var clip = AnimationClip.Build("Curtain Bubbles " + stage).Length(Swing).Active(CurtainLooks.Bubbles, (0f, true)).Active(CurtainLooks.Clouds, (0f, false));
        foreach (var (path, fromMiddle) in bubbles)
        {
            var start = fromMiddle * 0.15f;
            clip = closing switch
            {
                true => clip.Scale(path, (0f, Gone), (start, Gone), (start + 0.18f, Overshoot), (start + 0.25f, Vector3.One)),
                false => clip.Scale(path, (0f, Vector3.One), (start, Vector3.One), (start + 0.07f, Overshoot), (start + 0.25f, Gone)),
                null => clip.Scale(path, (0f, Vector3.One)),
            };
        }
        return clip.Create();
    }

    // The cloud bank sweeps in from the left and carries on out to the right.
    private static AnimationClip CloudClip(string stage, float from, float to) =>
        AnimationClip.Build("Curtain Clouds " + stage).Length(Swing)
            .Active(CurtainLooks.Clouds, (0f, true)).Active(CurtainLooks.Bubbles, (0f, false))
            .Position(CurtainLooks.Clouds, (0f, new Vector3(from, 0f, 0f)), (Swing, new Vector3(to, 0f, 0f)))
            .Create();
}
