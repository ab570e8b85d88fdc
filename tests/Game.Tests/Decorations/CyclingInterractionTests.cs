/*
 * Drives the cycling components for colliders, materials and animations through GoNext and
 * GoNextPingPong and checks what is switched on after a step. Live prepares a detached template,
 * instantiates it in the headless world and steps one frame, so a test starts from a cycler
 * standing on its first position. The host belongs to one test and is disposed in TearDown.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Decorations;

public sealed class CyclingInterractionTests : IsolatedTest
{
    private readonly HeadlessHost _host = new();

    protected override void TearDown() => _host.Dispose();

    /// <summary>
    /// Lists and targets are set on the template before it is copied, so the copy starts up with
    /// them in place. What comes back is the copy; tests must read components through it, not
    /// through the template.
    /// </summary>
    private T Live<T>(Action<SceneObject, T> dress) where T : ICyclingInterraction, new()
    {
        var template = SceneObject.CreateDetached("Cycler");
        var cycler = template.AddComponent<T>();
        dress(template, cycler);
        var live = _host.World.Instantiate(cycler);
        _host.Step();
        return live;
    }

    [Fact]
    public void Colliders_add_up_position_by_position_until_the_cycle_comes_back_to_the_first()
    {
        var cycler = Live<CyclingCollider>((o, c) =>
            c.colliders = new Collider[] { o.AddComponent<BoxCollider>(), o.AddComponent<BoxCollider>(), o.AddComponent<BoxCollider>() });
        bool[] On() => cycler.colliders!.Select(c => c.enabled).ToArray();

        // The state before any step is recorded too, giving four entries for three calls.
        var states = new List<bool[]> { On() };
        for (var i = 0; i < 3; i++)
        {
            cycler.GoNext();
            states.Add(On());
        }

        // Position 2 has everything on; the third call wraps to position 0, which switches the
        // later colliders off again.
        Assert.Equal(new[]
        {
            new[] { true, false, false },
            new[] { true, true, false },
            new[] { true, true, true },
            new[] { true, false, false },
        }, states);
    }

    [Fact]
    public void Materials_go_on_every_target_renderer_when_asked_for_several()
    {
        var materials = new[] { new Material("Custom/Lit"), new Material("Custom/Lit") };
        var cycler = Live<CyclingMaterial>((o, c) =>
        {
            c.useMultipleTargets = true;
            c.targetRenderers = new[] { o.AddComponent<MeshRenderer>(), o.AddComponent<MeshRenderer>() };
            c.materials = materials;
        });

        cycler.GoNext();

        Assert.All(cycler.targetRenderers!, r => Assert.Same(materials[1], r.sharedMaterial));
    }

    [Fact]
    public void Clips_play_to_and_fro()
    {
        var clips = Enumerable.Range(0, 3).Select(i => new AnimationClip("Clip " + i, 1f, WrapMode.Loop)).ToArray();
        var cycler = Live<CyclingAnimation>((o, c) =>
        {
            o.AddComponent<Animation>().playAutomatically = false;
            c.anims = clips;
        });
        var player = cycler.GetComponent<Animation>()!;

        var played = new List<string> { player.clip!.name };
        for (var i = 0; i < 4; i++)
        {
            cycler.GoNextPingPong();
            // Single throws unless exactly one state is enabled, so the clip left behind must have
            // stopped.
            played.Add(player.Where(s => s.enabled).Single().name);
        }

        Assert.Equal(new[] { "Clip 0", "Clip 1", "Clip 2", "Clip 1", "Clip 0" }, played);
    }

    [Fact]
    public void An_empty_list_stays_on_the_first_position_without_failing()
    {
        // No materials are given, so neither way of stepping has anywhere to go.
        var cycler = Live<CyclingMaterial>((o, c) => c.targetRenderer = o.AddComponent<MeshRenderer>());

        cycler.GoNext();
        cycler.GoNextPingPong();

        Assert.Equal(0, cycler._currentId);
    }
}
