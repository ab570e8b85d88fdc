/*
 * Checks the small scripts that dress the park: weighted mesh choice, looks tied to a place,
 * locked and copied rotations, the spotlight texture, an interface element following an object,
 * and random animation starts. Some tests place catalogue pieces through DecorationPark; others
 * build bare scene objects and step the park's host so their scripts run. The texture and the
 * weighted draw are checked as plain static calls.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;
using static Vantoro.Gridvale.Tests.Decorations.DecorationPark;

namespace Vantoro.Gridvale.Tests.Decorations.Scenery;

public sealed class SceneryScriptTests : IsolatedTest
{
    private readonly DecorationPark _park = new();

    protected override void TearDown() => _park.Dispose();

    /// <summary>
    /// A draw is scaled by the sum of the weights. With 1 and 3 the sum is 4: 0.24 gives 0.96,
    /// inside the first share, while 0.25 gives exactly 1 and falls to the second. Zero weights are
    /// passed over, and a list with no weight at all gives -1.
    /// </summary>
    public static TheoryData<int[], float, int> Draws => new()
    {
        { new[] { 1, 3 }, 0f, 0 },
        { new[] { 1, 3 }, 0.24f, 0 },
        { new[] { 1, 3 }, 0.25f, 1 },
        { new[] { 1, 3 }, 0.99f, 1 },
        { new[] { 0, 2, 0 }, 0.5f, 1 },
        { new[] { 0, 0 }, 0.5f, -1 },
        { Array.Empty<int>(), 0.5f, -1 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void a_draw_falls_on_the_entry_whose_share_of_the_weights_holds_it(int[] weights, float draw, int entry) =>
        Assert.Equal(entry, RandomMesh.Pick(weights, draw));

    [Fact]
    public void weights_one_and_three_give_the_second_mesh_three_times_out_of_four()
    {
        var (a, b) = (new Mesh("A"), new Mesh("B"));
        var second = 0;
        for (var i = 0; i < 400; i++)
        {
            var piece = new SceneObject("Bush");
            piece.AddComponent<MeshFilter>();
            piece.AddComponent<RandomMesh>().meshPool = new[] { new RandomMesh.PopRatio { mesh = a, dropProbability = 1 }, new RandomMesh.PopRatio { mesh = b, dropProbability = 3 } };
            // The mesh is picked during this step, after which the component has removed itself,
            // as checked below.
            _park.Host.Step();
            if (piece.GetComponent<MeshFilter>()!.sharedMesh == b) second++;
            Assert.Null(piece.GetComponent<RandomMesh>());
        }

        // Three quarters of 400 is 300; the margin of 30 is about three and a half standard
        // deviations, so chance rarely breaks it.
        Assert.InRange(second, 270, 330);
    }

    private static string Look(Decoration piece) =>
        piece.GetComponent<MeshFilter>()!.sharedMesh!.name + "/" + piece.GetComponent<MeshRenderer>()!.sharedMaterial!.name;

    /// <summary>
    /// Ten copies stand on the middle squares of one row of tiles, so they differ in place alone.
    /// </summary>
    private List<string> Looks(string name) =>
        Enumerable.Range(0, 10).Select(i => Look(_park.Place(name, i, 9, new Vector2(1f, 1f)))).ToList();

    [Theory]
    [InlineData("Round Tree")]
    [InlineData("Bush")]
    [InlineData("Flowers")]
    public void repeated_pieces_vary_and_a_park_opened_again_gives_each_the_look_it_had(string name)
    {
        var first = Looks(name);
        // The first park goes before the second opens, because the board and the mode are reached
        // through static instances. TearDown disposes it again, so a second Dispose must do no
        // harm.
        _park.Dispose();
        using var again = new DecorationPark();

        var second = Enumerable.Range(0, 10).Select(i => Look(again.Place(name, i, 9, new Vector2(1f, 1f)))).ToList();

        // Without some variety the comparison of the two parks would prove nothing.
        Assert.True(first.Distinct().Count() > 1, string.Join(", ", first));
        Assert.Equal(first, second);
    }

    [Fact]
    public void a_piece_keeps_its_look_through_mode_changes_and_a_turn_in_place_and_takes_the_look_of_its_new_place()
    {
        var tree = _park.Place("Round Tree", 4, 4, new Vector2(1f, 1f));
        var look = Look(tree);

        // The round ends in edit mode, which the tap below needs in order to turn the tree.
        foreach (var mode in new[] { GameMode.States.PlayMode, GameMode.States.EditMode, GameMode.States.PlayMode, GameMode.States.EditMode })
        {
            GameMode.instance.ChangeState(mode);
            _park.Host.Step();
        }
        Assert.Equal(look, Look(tree));
        _park.Tap(tree);
        Assert.Equal(1, tree.orientation);
        Assert.Equal(look, Look(tree));

        // Another place whose tree looks otherwise: the moved tree takes that place's look.
        var row = Enumerable.Range(0, 8).Select(i => _park.Place("Round Tree", i, 7, new Vector2(1f, 1f))).ToList();
        // First throws if none of the eight trees looks different, so the test cannot pass on
        // equal looks.
        var other = row.First(t => Look(t) != look);
        var otherLook = Look(other);
        // The place is read before the tree is destroyed; destroying it frees the square, without
        // which the drop would be refused.
        var (x, y) = (other.tileID.x, other.tileID.y);
        _park.World.Destroy(other.sceneObject);
        _park.Host.Step();
        // The middle square of a tile is 3 × tile + 1, so tile 2 gives board square 7.
        _park.DragTo(tree, SquareCentre(3 * x + 1, 3 * y + 1));

        Assert.Equal((x, y), (tree.tileID.x, tree.tileID.y));
        Assert.Equal(otherLook, Look(tree));
    }

    [Fact]
    public void a_locked_part_keeps_its_angles_while_its_parent_turns()
    {
        var wheel = new SceneObject("Wheel");
        var cabin = new SceneObject("Cabin");
        cabin.transform.SetParent(wheel.transform, false);
        cabin.transform.localPosition = new Vector3(0f, 2f, 0f);
        var lockZ = cabin.AddComponent<LockOrientation>();
        lockZ.lockZ = true;
        _park.Host.Step();

        // The parent turns on two axes; the locked Z must stay at 0 while the free Y follows to
        // 30.
        wheel.transform.localRotation = MathEx.Euler(0f, 30f, 70f);
        _park.Host.Step();

        Assert.Equal(0f, cabin.transform.eulerAngles.Z, 2);
        Assert.Equal(30f, cabin.transform.eulerAngles.Y, 2);
    }

    [Fact]
    public void a_part_switched_off_hands_its_rotation_to_its_target()
    {
        var source = new SceneObject("Seat");
        source.transform.rotation = MathEx.Euler(0f, 45f, 0f);
        var target = new SceneObject("Character");
        source.AddComponent<CopyRotationOnTarget>().targetOntoCopy = target.transform;
        _park.Host.Step();

        // No step follows, so the rotation must be handed over during the switch-off itself.
        source.SetActive(false);

        Assert.Equal(45f, target.transform.eulerAngles.Y, 2);
    }

    /// <summary>
    /// The soft edge runs from 46 to 50 pixels from the centre: 45 is clear, 48 gives (48 - 46) / 4
    /// = 0.5, and 51 is past the radius.
    /// </summary>
    public static TheoryData<int, int, float> Texels => new()
    {
        // 200 × 100: centre (100, 50), radius 50, a border of 4 pixels.
        { 100, 50, 0f },
        { 100 + 45, 50, 0f },
        { 100 + 48, 50, 0.5f },
        { 100 + 51, 50, 1f },
        { 0, 0, 1f },
    };

    [Theory]
    [MemberData(nameof(Texels))]
    public void the_spotlight_texture_is_clear_in_its_disc_opaque_outside_and_soft_at_the_edge(int x, int y, float alpha)
    {
        var texture = MakeTexture.Build(200, 100, 4);

        Assert.Equal(alpha, texture.GetPixel(x, y).a, 2);
        // Red stays at 1 whatever the alpha, so the edge fades by alpha alone.
        Assert.Equal(1f, texture.GetPixel(x, y).r);
    }

    [Fact]
    public void an_element_snapped_to_an_object_stands_where_the_camera_shows_the_object()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var label = new SceneObject("Label").AddComponent<RectTransform>();
        label.transform.SetParent(canvas.transform, false);
        var tree = _park.Place("Round Tree", 4, 4, new Vector2(1f, 1f));
        var snap = label.sceneObject.AddComponent<UISnapOnGameObject>();
        (snap.target, snap.offset) = (tree.transform, new Vector3(0f, 2f, 0f));
        _park.Host.Step();

        // The offset is added in the world before projection; dividing by the scale factor turns
        // screen pixels into canvas units.
        var expected = Screen(tree.transform.position + new Vector3(0f, 2f, 0f)) / canvas.scaleFactor;
        Assert.Equal(expected.X, label.anchoredPosition.X, 1);
        Assert.Equal(expected.Y, label.anchoredPosition.Y, 1);
    }

    [Fact]
    public void an_animation_starts_at_a_random_point_of_its_clip()
    {
        var times = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            var o = new SceneObject("Flag");
            var player = o.AddComponent<Animation>();
            player.clip = AnimationClip.Build("Wave").Length(2f).Loop().Position("", (0f, Vector3.Zero), (2f, Vector3.One)).Create();
            // Added last because it acts on the player and clip already there; the time is read
            // without a step in between.
            o.AddComponent<RandomStartAnim>();
            times.Add(player["Wave"]!.time);
        }

        Assert.All(times, t => Assert.InRange(t, 0f, 2f));
        // Times within range could all be equal, so more than five different ones out of ten are
        // asked for.
        Assert.True(times.Distinct().Count() > 5);
    }
}
