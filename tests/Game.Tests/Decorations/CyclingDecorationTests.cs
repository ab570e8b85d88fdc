/*
 * Checks a decoration that steps through a row of looks, switching material, collider and clip
 * together. Piece builds a template, makes a live copy, sets its position and steps the host so
 * that the copy starts; the tests then call GoNext or GoNextPingPong and compare what is shown.
 * FakeSpot plays the part that holds characters and can block a step, and PositionReceiver records
 * the position sent at the start.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Decorations;

public sealed class CyclingDecorationTests : IsolatedTest
{
    private readonly HeadlessHost _host = new();
    private readonly Material[] _materials = { new("Custom/Lit"), new("Custom/Lit"), new("Custom/Lit") };
    private readonly AnimationClip[] _clips =
    {
        new("Look 0", 1f, WrapMode.Loop), new("Look 1", 1f, WrapMode.Loop), new("Look 2", 1f, WrapMode.Loop),
    };

    protected override void TearDown() => _host.Dispose();

    /// <summary>A live piece of three looks, each with a material, a collider and a clip, started at the position given.</summary>
    private CyclingDecoration Piece(int position = 0, Action<SceneObject>? extra = null)
    {
        var template = SceneObject.CreateDetached("Cycler");
        // With automatic play off, a clip found playing was started by the decoration itself.
        template.AddComponent<Animation>().playAutomatically = false;
        var piece = template.AddComponent<CyclingDecoration>();
        piece.targetRenderer = template.AddComponent<MeshRenderer>();
        piece.toEnable = Enumerable.Range(0, 3).Select(i => new CyclingDecoration.CyclingComponent
        {
            mat = _materials[i],
            col = template.AddComponent<BoxCollider>(),
            anim = _clips[i],
        }).ToArray();
        // Additions go on the template, before the copy is made, so the live piece has them from
        // its first moment.
        extra?.Invoke(template);
        var live = _host.World.Instantiate(piece);
        // Set between making the copy and the first step, so the piece finds this position when it
        // starts and can check it against its looks.
        live.currentCyclingPosition = position;
        _host.Step();
        return live;
    }

    /// <summary>
    /// Returns the index of each enabled collider, so one left on from an earlier look shows up as
    /// a second entry.
    /// </summary>
    private static int[] CollidersOn(CyclingDecoration piece) =>
        Enumerable.Range(0, 3).Where(i => piece.toEnable![i].col!.enabled).ToArray();

    /// <summary>
    /// SingleOrDefault throws when two clips are enabled at once, so reading the name also checks
    /// that the previous clip was stopped. With none enabled the result is null.
    /// </summary>
    private string? Playing(CyclingDecoration piece) =>
        piece.GetComponent<Animation>()!.Where(s => s.enabled).Select(s => s.name).SingleOrDefault();

    [Fact]
    public void Each_step_shows_the_next_look_and_wraps_round()
    {
        var piece = Piece();
        var seen = new List<(int, Material?, int[], string?)>();
        for (var i = 0; i < 4; i++)
        {
            // Recorded before stepping, so the first entry is the look at the start and the fourth
            // shows the wrap from 2 to 0.
            seen.Add((piece.currentCyclingPosition, piece.targetRenderer!.sharedMaterial, CollidersOn(piece), Playing(piece)));
            piece.GoNext();
        }

        Assert.Equal(new (int, Material?, int[], string?)[]
        {
            (0, _materials[0], new[] { 0 }, "Look 0"),
            (1, _materials[1], new[] { 1 }, "Look 1"),
            (2, _materials[2], new[] { 2 }, "Look 2"),
            (0, _materials[0], new[] { 0 }, "Look 0"),
        }, seen);
    }

    [Fact]
    public void To_and_fro_over_three_looks_visits_one_two_one_nought_one()
    {
        var piece = Piece();
        var visited = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            // Stepping comes before recording, so the starting 0 is not listed. The direction
            // turns at 2 and again at 0, and neither end is shown twice in a row.
            piece.GoNextPingPong();
            visited.Add(piece.currentCyclingPosition);
        }

        Assert.Equal(new[] { 1, 2, 1, 0, 1 }, visited);
        Assert.Same(_materials[1], piece.targetRenderer!.sharedMaterial);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    public void A_saved_position_starts_the_piece_on_that_look_or_on_the_first_when_the_piece_lacks_it(int saved, int shown)
    {
        // Three looks allow positions 0 to 2, so 2 is the last one kept and 3 the first one
        // replaced by 0.
        var piece = Piece(saved);

        Assert.Equal(shown, piece.currentCyclingPosition);
        Assert.Equal(new[] { shown }, CollidersOn(piece));
        Assert.Same(_materials[shown], piece.targetRenderer!.sharedMaterial);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 0)]
    [InlineData(-2, 0)]
    public void The_start_position_is_checked_before_it_is_sent_to_another_object(int saved, int sent)
    {
        var receiver = new SceneObject("Zone").AddComponent<PositionReceiver>();
        Piece(saved, o =>
        {
            var piece = o.GetComponent<CyclingDecoration>()!;
            piece.sendCyclingIDOnStart = true;
            piece.toSendCurrentID = receiver;
        });

        // Comparing the whole list rules out a second send as well as an unchecked one: a saved 7
        // must arrive as a single 0.
        Assert.Equal(new[] { sent }, receiver.received);
    }

    [Fact]
    public void A_piece_holding_characters_keeps_its_look_and_the_touch_that_ejected_them_is_swallowed_once()
    {
        var piece = Piece(extra: o => o.AddComponent<FakeSpot>());
        var spot = piece.GetComponent<FakeSpot>()!;

        // One character present is enough to hold the look against both kinds of step.
        spot.currentNbOfChars = 1;
        piece.GoNext();
        piece.GoNextPingPong();
        Assert.Equal(0, piece.currentCyclingPosition);

        // Nobody is left, but the ejected flag is still up. The next GoNext only takes the flag
        // down and keeps look 0; the one after it moves on to 1.
        spot.currentNbOfChars = 0;
        spot.ejected = true;
        piece.GoNext();
        Assert.Equal(0, piece.currentCyclingPosition);
        Assert.False(spot.ejected);

        piece.GoNext();
        Assert.Equal(1, piece.currentCyclingPosition);
    }

    [Fact]
    public void A_piece_with_one_look_or_none_stays_on_the_first()
    {
        // With no looks there is not even a first entry to read, and with one there is no
        // neighbour to step to. The single look has no material, collider or clip, and the test
        // sets no renderer, so the piece has to cope with their absence.
        foreach (var looks in new[] { 0, 1 })
        {
            var template = SceneObject.CreateDetached("Cycler");
            var piece = template.AddComponent<CyclingDecoration>();
            piece.toEnable = Enumerable.Range(0, looks).Select(_ => new CyclingDecoration.CyclingComponent()).ToArray();
            var live = _host.World.Instantiate(piece);
            _host.Step();

            live.GoNext();
            live.GoNextPingPong();
            // A second to-and-fro step catches a direction that the first one might have turned
            // the wrong way.
            live.GoNextPingPong();

            Assert.Equal(0, live.currentCyclingPosition);
        }
    }

    [Fact]
    public void Setting_the_position_keeps_the_old_one_as_previous()
    {
        var piece = Piece();

        piece.currentCyclingPosition = 2;

        // The setter fills both fields: the new position goes into _currentId and the 0 held
        // before it into _previousId.
        Assert.Equal((2, 0), (piece._currentId, piece._previousId));
    }

    /// <summary>
    /// Both properties can be set freely, so a test can put the piece into the occupied or the just
    /// ejected state without any characters.
    /// </summary>
    private sealed class FakeSpot : Behaviour, ICharacterPlacement
    {
        public bool ejected { get; set; }

        public int currentNbOfChars { get; set; }
    }

    private sealed class PositionReceiver : Behaviour
    {
        public readonly List<int> received = new();

        public void ForceCurrentID(int id) => received.Add(id);
    }
}
