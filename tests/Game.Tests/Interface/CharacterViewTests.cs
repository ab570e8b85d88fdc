/*
 * Checks the switch between the park's camera and the view through an animal's eyes, and each way
 * back from it. Every test opens its own CharacterPark and works the interface through Press,
 * which taps a named button and runs one frame. Results are read from the cameras and from the
 * helper's isInCharacterView, which have to agree.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale.Tests.Characters;
using Xunit;

namespace Vantoro.Gridvale.Tests.Interface;

using Camera = global::Gridvale.Engine.Camera;

public class CharacterViewTests : IsolatedTest
{
    [Theory]
    [InlineData("BT_Kibu", "Kibu")]
    [InlineData("BT_Cochon", "Cochon")]
    [InlineData("BT_Renard", "Renard")]
    [InlineData("BT_Lapin", "Lapin")]
    [InlineData("BT_Ecureuil", "Ecureuil")]
    public void Each_character_button_shows_its_own_animal_s_view_and_the_quit_button_brings_the_park_back(string button, string animal)
    {
        using var park = new CharacterPark();
        // Kept from the start, because this camera is switched off during the animal's view and
        // has to be checked again afterwards.
        var main = Camera.main!;
        var manager = main.GetComponent<CameraManager>()!;
        var eyes = park.Animal(animal).characterCamera!;

        Press(park, button);
        Assert.True(eyes.isActiveAndEnabled);
        Assert.False(main.enabled);
        Assert.False(manager.secondCamera!.enabled);
        Assert.False(manager.audioListener!.sceneObject.activeSelf);
        // Only cameras that are switched on are listed, so this also rules out a second animal's
        // view left open.
        Assert.Equal(new[] { eyes }, Camera.allCameras);

        Press(park, "BT_CameraScreen_Quit");
        Assert.False(eyes.sceneObject.activeSelf);
        Assert.True(main.enabled && manager.secondCamera.enabled && manager.audioListener.sceneObject.activeSelf);
    }

    [Fact]
    public void A_button_whose_animal_is_out_of_sight_leaves_the_park_s_view_as_it_is()
    {
        using var park = new CharacterPark();
        var house = park.Place("Yellow House", 5, 5, new System.Numerics.Vector2(0.5f, 0.5f));
        // The two buttons fail for different reasons: Kibu is put down inside the house, and
        // Cochon is renamed so that a search for its name finds nothing.
        park.Drop(park.Animal("Kibu"), house.transform.position + new System.Numerics.Vector3(0f, 1f, 0f));
        park.Animal("Cochon").sceneObject.name = "Pig";

        foreach (var button in new[] { "BT_Kibu", "BT_Cochon" })
        {
            Press(park, button);
            Assert.True(Camera.main!.enabled, button);
            Assert.False(GUIConstructionHelper.instance!.isInCharacterView);
        }
    }

    [Theory]
    [InlineData("BT_Edit")]
    [InlineData("BT_Home")]
    public void Construction_and_home_come_back_from_an_animal_s_view_first(string button)
    {
        using var park = new CharacterPark();
        var eyes = park.Animal("Lapin").characterCamera!;
        // Without an open view the second press would have nothing to come back from.
        Press(park, "BT_Lapin");

        Press(park, button);

        Assert.False(eyes.sceneObject.activeSelf);
        Assert.NotNull(Camera.main);
        Assert.False(GUIConstructionHelper.instance!.isInCharacterView);
    }

    [Fact]
    public void The_back_key_leaves_an_animal_s_view_and_stays_in_play()
    {
        using var park = new CharacterPark();
        Press(park, "BT_Renard");

        park.Host.Input.Press(Key.Escape);
        park.Host.Step(2);

        Assert.False(GUIConstructionHelper.instance!.isInCharacterView);
        Assert.True(Camera.main!.enabled);
        // Escape must be used up by closing the view; it may neither change the mode nor ask to
        // quit.
        Assert.Equal(GameMode.States.PlayMode, GameMode.instance.currentState);
        Assert.False(park.World.QuitRequested);
    }

    private static void Press(CharacterPark park, string name)
    {
        // The error text becomes the assert's message, so a missing button is named when the test
        // fails.
        Assert.True(park.World.Interface.TryPressButton(name, out var error), error);
        park.Host.Step();
    }
}
