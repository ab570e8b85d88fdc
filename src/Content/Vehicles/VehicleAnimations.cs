using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Vehicles;

/// <summary>
/// The start and stop animation of a vehicle: its body hops and leans back as it sets off, rocks gently while
/// it drives, dips forward as it stops, and bounces twice on the spot when a tap can't start it, always ending
/// on its rest pose.
/// </summary>
public static class VehicleAnimations
{
    public const string StartTrigger = "Start";
    public const string StopTrigger = "Stop";
    public const string HeldTrigger = "Held";

    public const string Idle = "Idle";
    public const string Starting = "Starting";
    public const string Driving = "Driving";
    public const string Stopping = "Stopping";
    public const string Bouncing = "Bouncing";

    // Seconds of each clip, and how high the body hops as it sets off.
    private const float StartLength = 0.5f;
    private const float StopLength = 0.45f;
    private const float RockLength = 0.6f;
    private const float BounceLength = 0.5f;
    private const float Hop = 0.08f;
    private const float Rock = 0.02f;

    /// <summary>
    /// A controller for a body standing at <paramref name="rest"/> under the animated object, leaning by up to
    /// <paramref name="lean"/> degrees. A positive turn about x dips the nose.
    /// </summary>
    public static AnimatorController Controller(string name, string bodyPath, Vector3 rest, float lean)
    {
        var controller = new AnimatorController(name + " Animator") { defaultState = Idle };
        controller.AddParameter(StartTrigger, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(StopTrigger, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(HeldTrigger, AnimatorControllerParameterType.Trigger);
        controller.AddState(Idle);
        controller.AddState(Starting, StartClip(bodyPath, rest, lean));
        controller.AddState(Driving, RockClip(bodyPath, rest));
        controller.AddState(Stopping, StopClip(bodyPath, rest, lean));
        controller.AddState(Bouncing, BounceClip(bodyPath, rest));
        controller.AddAnyStateTransition(Starting).If(StartTrigger);
        controller.AddAnyStateTransition(Stopping).If(StopTrigger);
        controller.AddTransition(Starting, Driving).WithExitTime();
        controller.AddAnyStateTransition(Bouncing).If(HeldTrigger);
        controller.AddTransition(Stopping, Idle).WithExitTime();
        controller.AddTransition(Bouncing, Idle).WithExitTime();
        return controller;
    }

    private static AnimationClip StartClip(string path, Vector3 rest, float lean) => AnimationClip.Build(Starting)
        .Position(path, (0f, rest), (0.15f, rest + new Vector3(0, Hop, 0)), (0.35f, rest), (StartLength, rest))
        .Rotation(path, (0f, Vector3.Zero), (0.15f, new Vector3(-lean, 0, 0)), (0.35f, new Vector3(lean / 3f, 0, 0)), (StartLength, Vector3.Zero))
        .Create();

    private static AnimationClip StopClip(string path, Vector3 rest, float lean) => AnimationClip.Build(Stopping)
        .Position(path, (0f, rest), (0.12f, rest - new Vector3(0, Hop / 2f, 0)), (0.3f, rest), (StopLength, rest))
        .Rotation(path, (0f, Vector3.Zero), (0.12f, new Vector3(lean, 0, 0)), (0.3f, new Vector3(-lean / 3f, 0, 0)), (StopLength, Vector3.Zero))
        .Create();

    private static AnimationClip BounceClip(string path, Vector3 rest) => AnimationClip.Build(Bouncing)
        .Position(path, (0f, rest), (0.12f, rest + new Vector3(0, Hop * 1.5f, 0)), (0.24f, rest), (0.33f, rest + new Vector3(0, Hop / 2f, 0)),
            (0.42f, rest), (0.46f, rest), (BounceLength, rest))
        .Create();

    private static AnimationClip RockClip(string path, Vector3 rest) => AnimationClip.Build(Driving)
        .Length(RockLength)
        .Loop()
        .Position(path, t => rest + new Vector3(0, Rock * 0.5f * (1f - MathF.Cos(2f * MathF.PI * t / RockLength)), 0))
        .Create();
}
