/*
 * Plays finger gestures on pieces in the loaded park and checks the turn, drag, drop, refusal and
 * deletion that follow. DecorationPark turns board points into screen points and steps the host
 * after each gesture, so results can be read straight away. A piece stands at board square 3 ×
 * tile + square offset, which links the Place arguments to the expected squares. A tap turns a
 * piece, while a longer move lifts it off the board until the drop accepts it, sends it back or
 * destroys it. The mode, the outline and the started sounds are checked beside the position.
 */
using System.Numerics;
using Gridvale.Content.Decorations;
using Gridvale.Testing;
using Xunit;
using static Vantoro.Gridvale.Tests.Decorations.DecorationPark;

namespace Vantoro.Gridvale.Tests.Decorations;

public sealed class DragOnGridTests : IsolatedTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no park is shared between
    /// cases.
    /// </summary>
    private readonly DecorationPark _park = new();

    protected override void TearDown() => _park.Dispose();

    [Fact]
    public void A_tap_turns_a_square_piece_a_quarter_in_place_with_the_turn_sound()
    {
        var shop = _park.Place("Shop", 4, 4, new Vector2(1f, 1f));

        var sounds = _park.SoundsOf(() => _park.Tap(shop));

        Assert.Equal(1, shop.orientation);
        Assert.Equal(new[] { "turn" }, sounds);
        // The centre is 3 × 4 + 1 = 13, so three squares reach from 12 to 14, and a quarter turn
        // of a square footprint covers the same ones.
        Assert.Equal(Squares(12, 14, 12, 14), _park.SquaresOf(shop));
        Assert.Equal(90f, shop.transform.eulerAngles.Y, 3);
        Assert.Equal(GameMode.States.EditMode, Mode);
    }

    [Fact]
    public void A_tap_turns_a_long_piece_onto_its_turned_footprint()
    {
        // 2 × 1 over board squares 12 and 13 of row 13.
        var bench = _park.Place("Bench", 4, 4, new Vector2(0.5f, 1f));

        _park.Tap(bench);

        Assert.Equal(1, bench.orientation);
        // Width and height swap with the turn, so the squares held on the board have to be worked
        // out again.
        Assert.Equal((1, 2), (bench.cadastreWidth, bench.cadastreHeight));
        // It turns about its east square and now reaches north.
        Assert.Equal(Squares(13, 13, 13, 14), _park.SquaresOf(bench));
        Assert.Equal(90f, bench.transform.eulerAngles.Y, 3);
    }

    [Fact]
    public void A_tap_whose_turn_collides_turns_the_piece_back_with_the_refusal_and_the_striped_sheet_for_a_moment()
    {
        var bench = _park.Place("Bench", 4, 4, new Vector2(0.5f, 1f));
        // Both squares above the bench and both below are taken, so it cannot stand upright.
        foreach (var x in new[] { 12, 13 })
        {
            // Division gives the tile and the remainder the square within it: board row 14 is tile
            // 4, square 2, and row 12 is tile 4, square 0.
            _park.Place("Bush", x / 3, 14 / 3, new Vector2(x % 3, 14 % 3));
            _park.Place("Bush", x / 3, 12 / 3, new Vector2(x % 3, 12 % 3));
        }

        var sounds = _park.SoundsOf(() => _park.Tap(bench));

        // The refused turn must be undone in full: orientation, size, squares held and angle.
        Assert.Equal(0, bench.orientation);
        Assert.Equal((2, 1), (bench.cadastreWidth, bench.cadastreHeight));
        Assert.Equal(Squares(12, 13, 13, 13), _park.SquaresOf(bench));
        Assert.Equal(0f, bench.transform.eulerAngles.Y, 3);
        Assert.Equal(new[] { "fail" }, sounds);
        var outline = Outline(bench);
        // The refusal sheet is still up after two frames and gone after thirty more, so it hides
        // itself without another touch.
        _park.Host.Step(2);
        Assert.True(outline.sceneObject.activeInHierarchy);
        Assert.Same(bench.GetComponent<DragOnGrid>()!.cadastreKO, outline.sharedMaterial);
        _park.Host.Step(30);
        Assert.False(outline.sceneObject.activeInHierarchy);
    }

    /// <summary>
    /// The limit is strict: exactly 10 pixels still counts as a tap, 10.01 starts the drag.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.01f, true)]
    public void Only_a_move_of_more_than_ten_pixels_starts_a_drag(float pixels, bool drags)
    {
        var tree = _park.Place("Round Tree", 4, 4, new Vector2(1f, 1f));
        var at = On(tree);

        _park.Down(at);
        _park.Move(at + new Vector2(pixels, 0f));

        Assert.Equal(drags, tree.GetComponent<DragOnGrid>()!._isDrag);
        Assert.Equal(drags ? GameMode.States.DragMode : GameMode.States.EditMode, Mode);
        // A piece gives up its squares as soon as the drag starts, so it cannot block its own
        // landing.
        Assert.Equal(drags ? 0 : 1, _park.SquaresOf(tree).Count);
    }

    [Fact]
    public void A_second_finger_neither_starts_a_drag_nor_moves_a_dragged_piece()
    {
        var tree = _park.Place("Round Tree", 4, 4, new Vector2(1f, 1f));
        var other = _park.Place("Pine Tree", 2, 2, new Vector2(1f, 1f));
        _park.Down(On(tree));
        // The second finger lands far from the first; if the two were mixed up, the jump would
        // pass the drag limit.
        _park.Host.Input.Down(400f, 300f, finger: 1);
        _park.Host.Step(3);

        Assert.False(tree.GetComponent<DragOnGrid>()!._isDrag);
        Assert.Equal(Squares(13, 13, 13, 13), _park.SquaresOf(tree));

        // Both fingers are lifted before the second half, which needs a fresh first finger for the
        // carry.
        _park.Host.Input.Up(1);
        _park.Up();
        _park.Carry(other, SquareCentre(20f, 19f));
        _park.Host.Input.Down(400f, 300f, finger: 1);
        _park.Host.Step(3);

        // The piece stays where the first finger took it, although another finger is now down
        // elsewhere.
        Assert.Equal(SquareCentre(20f, 19f), other.transform.position);
    }

    [Fact]
    public void A_dragged_piece_leaves_its_tiles_follows_the_finger_square_by_square_and_shows_green_over_a_free_spot_and_red_over_a_taken_one()
    {
        var tree = _park.Place("Round Tree", 4, 4, new Vector2(1f, 1f));
        var bush = _park.Place("Bush", 6, 6, new Vector2(2f, 2f));
        var outline = Outline(tree);

        // The point lies off centre and snaps to the nearest square: 20.3 to 20 and 18.7 to 19. As
        // 20 = 3 × 6 + 2 and 19 = 3 × 6 + 1, that is tile (6, 6), square (2, 1).
        var sounds = _park.SoundsOf(() => _park.Carry(tree, SquareCentre(20.3f, 18.7f)));

        Assert.Equal(new[] { "drag" }, sounds);
        Assert.Empty(_park.SquaresOf(tree));
        Assert.Equal(SquareCentre(20f, 19f), tree.transform.position);
        Assert.Equal((6, 6), (tree.tileID.x, tree.tileID.y));
        Assert.Equal(new Vector2(2f, 1f), tree.squareID);
        Assert.True(outline.sceneObject.activeInHierarchy);
        Assert.Same(PlacementOutline.Free, outline.sharedMaterial);

        // The bush holds board square (20, 20), so the carried tree now stands over a taken spot.
        _park.Move(FingerFor(bush.transform.position));

        Assert.Same(PlacementOutline.Taken, outline.sharedMaterial);
        Assert.Equal(GameMode.States.DragMode, Mode);
    }

    [Fact]
    public void A_drop_on_a_free_spot_is_accepted_there()
    {
        var tree = _park.Place("Round Tree", 4, 4, new Vector2(1f, 1f));

        var sounds = _park.SoundsOf(() => _park.DragTo(tree, SquareCentre(20f, 19f)));

        Assert.Equal(new[] { "drag", "drop" }, sounds);
        Assert.Equal(Squares(20, 20, 19, 19), _park.SquaresOf(tree));
        // An accepted piece becomes a child of the tile it landed on.
        Assert.Same(_park.Tile(6, 6).transform, tree.transform.parent);
        Assert.Equal(GameMode.States.EditMode, Mode);
        Assert.False(Outline(tree).sceneObject.activeSelf);
        Assert.True(tree._wasPlaced);
        var drag = tree.GetComponent<DragOnGrid>()!;
        // Acceptance also renews the backup place, the one a later refused drop returns to.
        Assert.Equal((6, 6), (drag.backUpTile!.x, drag.backUpTile.y));
        Assert.Equal(new Vector2(2f, 1f), drag.backUpsquareID);
    }

    [Fact]
    public void A_drop_on_a_taken_spot_sends_the_piece_back_to_its_last_accepted_place()
    {
        var tree = _park.Place("Round Tree", 4, 4, new Vector2(1f, 1f));
        var bush = _park.Place("Bush", 6, 6, new Vector2(2f, 1f));
        // This first accepted drop replaces the loaded place, so the refusal below must lead back
        // to (10, 10) and not to (13, 13).
        _park.DragTo(tree, SquareCentre(10f, 10f));

        var sounds = _park.SoundsOf(() => _park.DragTo(tree, bush.transform.position));

        Assert.Equal(new[] { "drag", "fail" }, sounds);
        Assert.Equal(Squares(10, 10, 10, 10), _park.SquaresOf(tree));
        Assert.Equal(SquareCentre(10f, 10f), tree.transform.position);
        Assert.Equal(Squares(20, 20, 19, 19), _park.SquaresOf(bush));
        Assert.True(tree.IsAlive);
    }

    [Fact]
    public void A_piece_of_a_loaded_park_dropped_on_a_taken_spot_goes_back_to_where_it_was_loaded()
    {
        var house = _park.Place("Yellow House", 4, 4, new Vector2(0.5f, 0.5f));
        var bush = _park.Place("Bush", 6, 6, new Vector2(2f, 1f));

        // The house has had no accepted drag, yet it has a place to go back to because loading
        // gave it one. A new piece from the palette has none and is destroyed instead.
        var sounds = _park.SoundsOf(() => _park.DragTo(house, bush.transform.position));

        Assert.True(house.IsAlive);
        Assert.Equal(new[] { "drag", "fail" }, sounds);
        Assert.Equal(Squares(12, 13, 12, 13), _park.SquaresOf(house));
    }

    [Fact]
    public void A_piece_turned_by_a_tap_goes_back_turned_to_its_turned_place()
    {
        var bench = _park.Place("Bench", 4, 4, new Vector2(0.5f, 1f));
        _park.Tap(bench);
        // Taken after the tap, so the backup must hold the turned footprint and not the loaded
        // one.
        var turned = _park.SquaresOf(bench);
        var bush = _park.Place("Bush", 6, 6, new Vector2(2f, 1f));

        // The turned bench is two squares deep, so its centre rests between squares. An aim at row
        // 19 would lie midway between 18.5 and 19.5; the extra 0.2 tips it to 19.5, over rows 19
        // and 20, and the bush holds row 19.
        _park.DragTo(bench, bush.transform.position + new Vector3(0f, 0f, 0.2f));

        Assert.Equal(1, bench.orientation);
        Assert.Equal(turned, _park.SquaresOf(bench));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drop_with_a_square_off_the_board_destroys_the_piece_placed_or_not(bool carriedFirst)
    {
        var tree = _park.Place("Round Tree", 4, 4, new Vector2(1f, 1f));
        if (carriedFirst) _park.DragTo(tree, SquareCentre(10f, 10f));

        // Column -3 is west of the board. Unlike a taken spot, this destroys the piece even when
        // it has an accepted place to return to.
        var sounds = _park.SoundsOf(() => _park.DragTo(tree, SquareCentre(-3f, 10f)));

        Assert.False(tree.IsAlive);
        Assert.Equal(new[] { "drag", "delete" }, sounds);
        Assert.Empty(_park.Tile(3, 3).decoration);
        Assert.Empty(_park.Tile(1, 3).decoration);
    }

    [Fact]
    public void A_two_by_two_piece_snaps_its_centre_to_square_corners_and_changes_tile_only_across_a_tile_border()
    {
        var tree = _park.Place("Apple Tree", 4, 4, new Vector2(0.5f, 0.5f));
        var outline = Outline(tree);

        // An even piece rests at half squares: the aim (17, 16) settles at (16.5, 15.5), which is
        // tile 5 with offsets 1.5 and 0.5.
        _park.Carry(tree, SquareCentre(17f, 16f));
        var first = (tree.tileID.x, tree.tileID.y, tree.squareID);
        _park.Move(FingerFor(SquareCentre(18f, 16f)));
        var second = (tree.tileID.x, tree.tileID.y, tree.squareID);
        _park.Up();

        // Over squares 16 … 17 the centre sits on the edge inside tile 5; over 17 … 18 it crosses into tile 6.
        Assert.Equal((5, 5, new Vector2(1.5f, 0.5f)), first);
        // The centre 17.5 is written as tile 6 with -0.5, not as tile 5 with 2.5.
        Assert.Equal((6, 5, new Vector2(-0.5f, 0.5f)), second);
        Assert.Equal(Squares(17, 18, 15, 16), _park.SquaresOf(tree));
        Assert.False(outline.sceneObject.activeSelf);
    }

    [Fact]
    public void Leaving_edit_for_play_in_the_middle_of_a_drag_drops_the_piece_where_it_stands()
    {
        var tree = _park.Place("Round Tree", 4, 4, new Vector2(1f, 1f));
        _park.Carry(tree, SquareCentre(20f, 19f));

        // Changing the mode has to finish the drag by itself, since the finger is still down.
        GameMode.instance.ChangeState(GameMode.States.PlayMode);
        _park.Host.Step();

        Assert.Equal(Squares(20, 20, 19, 19), _park.SquaresOf(tree));
        Assert.False(tree.GetComponent<DragOnGrid>()!._isDrag);
        Assert.False(Outline(tree).sceneObject.activeSelf);
        // The late lift finds no drag to end, so it must neither drop the piece again nor bring
        // edit mode back.
        _park.Up();
        Assert.Equal(GameMode.States.PlayMode, Mode);
        Assert.Equal(Squares(20, 20, 19, 19), _park.SquaresOf(tree));
    }

    [Fact]
    public void A_new_piece_made_under_the_finger_drags_at_once_and_is_destroyed_when_dropped_on_a_taken_spot()
    {
        var bush = _park.Place("Bush", 6, 6, new Vector2(2f, 1f));
        // The finger goes down before the piece exists, so the piece gets no press of its own.
        // ForceTouchRegister hands it the running touch, then ForceDrag starts the drag without
        // the ten-pixel move.
        _park.Down(FingerFor(SquareCentre(10f, 10f)));
        var piece = _park.World.Instantiate(Template("Round Tree"));
        var drag = piece.GetComponent<DragOnGrid>()!;
        drag.ForceTouchRegister();
        drag.ForceDrag();
        _park.Host.Step(2);

        Assert.Equal(GameMode.States.DragMode, Mode);
        Assert.Equal(SquareCentre(10f, 10f), piece.transform.position);

        _park.Move(FingerFor(bush.transform.position));
        // Recording starts after the drag has begun, so the list holds just the sound of the drop.
        var sounds = _park.SoundsOf(_park.Up);

        Assert.False(piece.IsAlive);
        Assert.Equal(new[] { "delete" }, sounds);
        Assert.Equal(Squares(20, 20, 19, 19), _park.SquaresOf(bush));
    }

    [Fact]
    public void A_piece_without_outline_logs_at_every_drag_frame_and_is_still_dropped()
    {
        var tree = _park.Place("Round Tree", 4, 4, new Vector2(1f, 1f));
        var drag = tree.GetComponent<DragOnGrid>()!;
        // Removed after the piece has started, so the drag itself meets the missing outline. It
        // must log the piece's name and still let the drop go through.
        drag.cadastreDelimitation = null;

        _park.DragTo(tree, SquareCentre(20f, 19f));

        Assert.Equal(Squares(20, 20, 19, 19), _park.SquaresOf(tree));
        Assert.Contains(_park.World.DebugLog.Lines, l => l.text == "Cadastre isn't define on Round Tree");
    }
}
