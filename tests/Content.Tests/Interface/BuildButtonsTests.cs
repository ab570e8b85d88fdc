/*
 * Exercises the palette buttons from which a player builds: which pieces they offer, how a tap
 * cycles their variants, and how a hold or a drag creates a piece that follows the finger. The
 * tests run in a shared decoration park, which supplies the world, the finger and helpers that
 * turn board squares into screen points. Most follow the same path: bring a button up, list the
 * decorations already there, press, step or move, and then find the new piece by comparison with
 * that list. A finger put down has to be lifted again before the press is complete.
 */
using System.Numerics;
using Gridvale.Content.Interface;
using Gridvale.Content.Sounds;
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale.Tests.Decorations;
using Vantoro.Gridvale;
using Xunit;
using static Vantoro.Gridvale.Tests.Decorations.DecorationPark;

namespace Gridvale.Content.Tests.Interface;

public sealed class BuildButtonsTests : IsolatedTest
{
    private readonly DecorationPark _park = new();

    /// <summary>The piece button, with its sub-menu brought up as opening its tab in construction does.</summary>
    private UIDragDrop Button(string name)
    {
        // Inactive buttons are searched too, since a button lies hidden until its sub-menu opens.
        // Single demands that the name is used once.
        var button = _park.World.FindObjectsOfType<UIDragDrop>(includeInactive: true).Single(b => b.sceneObject.name == name);
        ConstructionLook.OpenTabs(_park.Host);
        // The button's parent is its sub-menu, and the tab bar has to be open as well for the
        // button to be reached.
        button.transform.parent!.sceneObject.SetActive(true);
        // The strip takes touches once it has popped into place.
        _park.Host.Step(10);
        return button;
    }

    private static Vector2 Centre(UIDragDrop button) => button.GetComponent<RectTransform>()!.GetScreenRect().center;

    /// <summary>
    /// Copied into a list at once, so that a list taken before a press stays as it was and does not
    /// pick up the piece made later.
    /// </summary>
    private List<Decoration> Decorations() => _park.World.FindObjectsOfType<Decoration>().ToList();

    /// <summary>
    /// Fails when nothing was created and also when more than one piece was, so every test that
    /// uses it checks the count on the way.
    /// </summary>
    private Decoration NewPiece(IEnumerable<Decoration> before) => Decorations().Except(before).Single();

    [Theory]
    [InlineData("SubMenu_Trains", new[] { "Steam Train", "Goods Train", "Tram" })]
    [InlineData("SubMenu_Trucks", new[] { "Red Car", "Taxi", "Bus", "Garage", "Bus Depot" })]
    [InlineData("SubMenu_Buildings", new[] { "Yellow House", "Blue House", "Pink House", "Shop", "Cafe", "Station", "Carousel", "Ferris Wheel", "Swings" })]
    [InlineData("SubMenu_Vegetations", new[] { "Round Tree", "Pine Tree", "Apple Tree", "Bush", "Flowers", "Fountain", "Lamp", "Bench", "Speed Sign" })]
    public void Each_sub_menu_offers_its_pieces_a_family_to_a_button(string subMenu, string[] pieces)
    {
        var menu = _park.World.AllObjects(includeInactive: true).Single(o => o.name == subMenu);
        var buttons = menu.GetComponentsInChildren<UIDragDrop>(includeInactive: true);

        // The variants of all buttons are laid end to end, so this checks the order of the buttons
        // and the order of the variants inside each of them.
        Assert.Equal(pieces, buttons.SelectMany(b => b.buttonState).Select(v => v.toSpawn!.name));
        // The last word of a name is its family: Round Tree, Pine Tree and Apple Tree all end in
        // Tree and may share a button, while Bush may not join them.
        Assert.All(buttons, b => Assert.Single(b.buttonState.Select(v => v.toSpawn!.name.Split(' ')[^1]).Distinct()));
        // A button is named after its first variant, which is why the tests ask for names such as
        // Palette Round Tree.
        Assert.All(buttons, b => Assert.Equal("Palette " + b.buttonState[0].toSpawn!.name, b.sceneObject.name));
    }

    [Fact]
    public void Every_piece_of_the_catalogue_is_on_one_button_and_none_shows_in_play()
    {
        var buttons = _park.World.FindObjectsOfType<UIDragDrop>(includeInactive: true).ToList();
        var pieces = new[] { "Batiments", "Maneges", "Decorations" }.SelectMany(f => Resources.LoadAll<Decoration>(f)).Select(d => d.name)
            .Concat(Resources.LoadAll<Vehicule>("Trains").Select(v => v.name))
            .Concat(Resources.LoadAll<DragOnGridSnapTilePath>("Road").Select(p => p.name))
            .OrderBy(n => n);

        // Both lists are sorted and keep duplicates, so a piece left out and a piece offered on
        // two buttons both fail.
        Assert.Equal(pieces, buttons.SelectMany(b => b.buttonState).Select(v => v.toSpawn!.name).OrderBy(n => n));
        GameMode.instance.ChangeState(GameMode.States.PlayMode);
        _park.Host.Step();
        Assert.DoesNotContain(_park.World.Interface.ListShownWidgets(), w => w.sceneObject.GetComponent<UIDragDrop>() is not null);
    }

    [Fact]
    public void A_button_shows_a_placeholder_picture_captioned_with_a_letter_without_a_renderer()
    {
        var rides = Button("Palette Carousel");
        Assert.Contains("Palette Carousel", _park.World.Interface.ListShownWidgets().Select(w => w.name));
        _park.Host.Step();
        // No render backend is set in this test, so the button keeps its placeholder even after a
        // step.
        Assert.Same(rides.buttonState[0].buttonLogo, rides.buttonLogo!.texture);
        Assert.True(BuildButtonIcons.IsPlaceholder(rides.buttonLogo.texture));
        var picture = (Texture2D)rides.buttonLogo.texture!;
        // The corner is transparent and the middle carries the tint worked out from the piece's
        // name, so the placeholder is a shape on a clear ground rather than a filled square.
        Assert.Equal(0f, picture.GetPixel(0, 0).a);
        Assert.Equal(BuildButtonIcons.TintOf(rides.buttonState[0].toSpawn!.name), picture.GetPixel(BuildButtonIcons.Size / 2, BuildButtonIcons.Size / 2));
        var caption = rides.sceneObject.transform.Find("Caption")!.GetComponent<Text>()!;
        // For the Carousel this is the letter C.
        Assert.Equal(rides.buttonState[0].toSpawn!.name[..1].ToUpperInvariant(), caption.text);
    }

    [Fact]
    public void A_tap_shows_the_next_variant_with_a_sound_and_wraps_round_creating_nothing()
    {
        var button = Button("Palette Round Tree");
        var before = Decorations();

        // The finger goes down and up without a step between them here, which keeps the press a
        // tap; a hold would create a piece instead.
        var sounds = _park.SoundsOf(() =>
        {
            _park.Down(Centre(button));
            _park.Up();
        });

        Assert.Equal(1, button._currentButtonState);
        Assert.Same(button.buttonState[1].buttonLogo, button.buttonLogo!.texture);
        Assert.Equal(new[] { SoundBank.Turn }, sounds);
        Assert.Equal(before.Count, Decorations().Count);
        // The button has three variants and the first tap led from 0 to 1, so two more lead to 2
        // and back to 0.
        for (var i = 0; i < 2; i++)
        {
            _park.Down(Centre(button));
            _park.Up();
        }
        Assert.Equal(0, button._currentButtonState);
    }

    [Fact]
    public void A_button_with_a_single_variant_never_cycles_and_answers_with_a_tock()
    {
        var button = Button("Palette Round Tree");
        // Cutting the list to its first entry leaves nothing to cycle to, and the sound changes
        // with it: Press here, Turn when a variant changes.
        button.buttonState = button.buttonState[..1];

        var sounds = _park.SoundsOf(() =>
        {
            _park.Down(Centre(button));
            _park.Up();
        });

        Assert.Equal(0, button._currentButtonState);
        Assert.Equal(new[] { SoundBank.Press }, sounds);
    }

    [Fact]
    public void A_press_from_play_mode_returns_the_game_to_edit_mode()
    {
        GameMode.instance.ChangeState(GameMode.States.PlayMode);
        var button = Button("Palette Yellow House");

        // Putting the finger down is enough to change the mode; the check comes before the finger
        // is lifted.
        _park.Down(Centre(button));

        Assert.Equal(GameMode.States.EditMode, Mode);
        _park.Up();
    }

    [Fact]
    public void A_hold_creates_the_piece_in_front_of_the_interface_which_follows_the_finger_out_and_lands_on_free_ground()
    {
        var button = Button("Palette Round Tree");
        var template = button.buttonState[0].toSpawn!;
        var before = Decorations();

        _park.Down(Centre(button));
        // Twenty steps with the finger still turn the press into a hold, and the piece appears
        // while the finger is over the button.
        _park.Host.Step(20);

        var piece = NewPiece(before);
        Assert.Equal(template.name, piece.name);
        Assert.Equal(GameLayers.InFrontOfUI, piece.sceneObject.layer);
        // Every child has to be moved along with the root, since a part left on another layer
        // would not be drawn in front of the interface with the rest.
        Assert.All(piece.GetComponentsInChildren<Transform>(), t => Assert.Equal(GameLayers.InFrontOfUI, t.sceneObject.layer));
        Assert.Equal(GameMode.States.DragMode, Mode);

        _park.Move(FingerFor(SquareCentre(15f, 15f)), 4);

        // Once the finger is out over the board, the whole piece goes back to layer 0 and sits on
        // the centre of the square under the finger.
        Assert.Equal(0, piece.sceneObject.layer);
        Assert.All(piece.GetComponentsInChildren<Transform>(), t => Assert.Equal(0, t.sceneObject.layer));
        Assert.Equal(SquareCentre(15f, 15f), piece.transform.position);

        _park.Up();
        _park.Host.Step();

        Assert.True(piece.IsAlive);
        Assert.True(piece._wasPlaced);
        // The placed piece becomes a child of the tile that holds its square; square (15, 15)
        // belongs to tile (5, 5).
        Assert.Same(_park.Tile(5, 5).transform, piece.transform.parent);
        Assert.Contains((15, 15), _park.SquaresOf(piece));
        Assert.Equal(GameMode.States.EditMode, Mode);
        // Creating a piece uses up the press, so lifting the finger does not also count as a tap.
        Assert.Equal(0, button._currentButtonState);
    }

    [Fact]
    public void A_quick_drag_out_of_the_button_creates_the_piece_at_the_exit_on_the_board_layer()
    {
        var button = Button("Palette Yellow House");
        var rect = button.GetComponent<RectTransform>()!.GetScreenRect();
        var before = Decorations();

        _park.Down(rect.center);
        // The edge is half the height from the centre, so 0.3 of it keeps the finger inside the
        // button, and nothing may be created yet.
        _park.Move(rect.center + new Vector2(0f, rect.height * 0.3f), 1);
        Assert.Equal(before.Count, Decorations().Count);
        // A single step takes the finger out, so the piece is made by leaving the button and not
        // by holding, and starts on layer 0 at once.
        _park.Move(FingerFor(SquareCentre(15f, 15f)), 1);

        var piece = NewPiece(before);
        Assert.Equal(0, piece.sceneObject.layer);
        Assert.Equal(button.buttonState[0].toSpawn!.name, piece.name);
        _park.Move(FingerFor(SquareCentre(15f, 15f)), 4);
        Assert.Equal(GameMode.States.DragMode, Mode);

        _park.Up();

        Assert.Equal(0, button._currentButtonState);
        Assert.True(piece._wasPlaced);
    }

    /// <summary>
    /// The expected number is that of the whole quarter turns in the yaw: 45 degrees holds none,
    /// 135 holds one, 315 holds three, and 0 belongs to the first quarter.
    /// </summary>
    [Theory]
    [InlineData(45f, 0)]
    [InlineData(135f, 1)]
    [InlineData(225f, 2)]
    [InlineData(315f, 3)]
    [InlineData(0f, 0)]
    public void A_new_piece_takes_the_view_quarter_turn_as_its_orientation(float yaw, int orientation)
    {
        var camera = Camera.main!;
        camera.transform.eulerAngles = new Vector3(45f, yaw, 0f);

        Assert.Equal(orientation, UIDragDrop.OrientationFacing(camera));
    }

    [Fact]
    public void A_held_piece_let_go_over_the_button_is_refused_off_the_board_and_the_press_does_not_cycle()
    {
        var button = Button("Palette Carousel");
        // The board glides away from under the sub-menu: the button stands over the water.
        Camera.main!.transform.position += new Vector3(-60f, 0f, -60f);
        var before = Decorations();
        _park.Down(Centre(button));
        _park.Host.Step(20);
        var piece = NewPiece(before);

        _park.Up();
        _park.Host.Step(2);

        // With water under the finger there is no ground to land on, so the piece is destroyed and
        // the count returns to what it was.
        Assert.False(piece.IsAlive);
        Assert.Equal(before.Count, Decorations().Count);
        Assert.Equal(0, button._currentButtonState);
        Assert.Equal(GameMode.States.EditMode, Mode);
    }

    [Fact]
    public void A_piece_made_after_a_quarter_turn_of_the_view_takes_that_orientation()
    {
        var camera = Camera.main!;
        var angles = camera.transform.eulerAngles;
        // Only the yaw changes; the tilt is kept so that the view still looks down on the board.
        camera.transform.eulerAngles = new Vector3(angles.X, angles.Y + 90f, angles.Z);
        var turned = UIDragDrop.OrientationFacing(camera);
        var before = Decorations();

        _park.Down(Centre(Button("Palette Yellow House")));
        _park.Host.Step(20);

        Assert.Equal(1, turned);
        // The first check fixes the quarter at 1, so this one cannot pass merely because both
        // orientations stayed at 0.
        Assert.Equal(turned, NewPiece(before).orientation);
        _park.Up();
    }

    [Fact]
    public void A_piece_destroyed_while_the_finger_is_still_on_the_button_is_left_alone()
    {
        var button = Button("Palette Round Tree");
        var before = Decorations();
        _park.Down(Centre(button));
        _park.Host.Step(20);
        // Keeps the scene object rather than its component, because its layer is read after it has
        // been destroyed.
        var piece = NewPiece(before).sceneObject;

        _park.World.DestroyImmediate(piece);
        _park.Up();
        _park.Host.Step();

        // The layer is still the one the piece had under the finger, which shows that lifting the
        // finger did not touch it. The button must also have let go of its reference and its flag,
        // or the next press would start from a piece that is gone.
        Assert.Equal(GameLayers.InFrontOfUI, piece.layer);
        Assert.Null(button._lastCreated);
        Assert.False(button._justCreatOne);
        Assert.Equal(0, button._currentButtonState);
        Assert.Equal(before.Count, Decorations().Count);
    }

    protected override void TearDown() => _park.Dispose();
}
