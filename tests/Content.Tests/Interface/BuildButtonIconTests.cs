/*
 * Checks the pictures on the build buttons, both what is put before the camera for them and when
 * they are taken. A recording render backend takes the place of a real renderer: it notes the
 * meshes and vertices each camera would draw and hands back blank pixels. One test renders a
 * train's button directly and reads those notes, while the other loads the game scene and follows,
 * step by step, which buttons have swapped their placeholder for a picture. The backend has to be
 * set before anything is rendered, or the notes stay empty.
 */
using System.Numerics;
using Gridvale.Content.Interface;
using Gridvale.Content.Scenes;
using Gridvale.Content.Vehicles;
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale;
using Xunit;

namespace Gridvale.Content.Tests.Interface;

public sealed class BuildButtonIconTests : IsolatedTest
{
    private readonly HeadlessHost _host;

    public BuildButtonIconTests()
    {
        ContentSetup.Install();
        _host = new HeadlessHost();
    }

    /// <summary>Notes, as each picture is taken, which meshes stand before the camera and where they fall in its frame.</summary>
    private sealed class StageCamera : IRenderBackend
    {
        /// <summary>
        /// One entry for each mesh each time a camera renders, so a mesh can appear more than once
        /// if several pictures are taken.
        /// </summary>
        public readonly List<(Mesh mesh, Vector3 position)> Looks = new();
        /// <summary>
        /// Viewport coordinates, where X and Y run from 0 to 1 across the picture whatever its size
        /// in pixels.
        /// </summary>
        public readonly List<Vector3> InFrame = new();

        public void RenderCamera(Camera camera)
        {
            foreach (var filter in World.Current.FindObjectsOfType<MeshFilter>())
            {
                // The culling mask holds one bit for each layer: an object on layer 5 counts only
                // if the bit 1 << 5 = 32 is set. Without this test the rest of the world would be
                // noted as part of the picture.
                if ((camera.cullingMask & (1 << filter.sceneObject.layer)) == 0) continue;
                Looks.Add((filter.sharedMesh!, filter.transform.position));
                foreach (var v in filter.sharedMesh!.vertices) InFrame.Add(camera.WorldToViewportPoint(filter.transform.TransformPoint(v)));
            }
        }

        /// <summary>
        /// Must report a size that agrees with the array it returns, at four bytes a pixel; with no
        /// source it answers with a single pixel of 4 bytes.
        /// </summary>
        public byte[] ReadPixels(RenderTexture? source, out int width, out int height)
        {
            width = source?.width ?? 1;
            height = source?.height ?? 1;
            return new byte[width * height * 4];
        }
    }

    [Theory]
    [InlineData("Steam Train")]
    [InlineData("Goods Train")]
    [InlineData("Tram")]
    public void A_train_is_pictured_with_its_first_wagon_behind_it_and_all_of_it_in_the_frame(string name)
    {
        var camera = new StageCamera();
        _host.World.Rendering.Backend = camera;
        var template = Resources.LoadAll<SceneObject>(VehicleTemplates.Folder).Single(o => o.name == name);
        var train = template.GetComponent<Vehicule>()!;

        Assert.NotNull(BuildButtonIcons.Render(_host.World, template.GetComponent<TouchableAndRelease>()!));

        // The meshes are compared by reference further on, so the wagon and the locomotive are
        // told apart by the very mesh object their templates carry, not by name.
        var wagonMesh = train.wagonToClone!.GetComponentInChildren<MeshFilter>()!.sharedMesh;
        var locoMesh = train.GetComponentInChildren<MeshFilter>()!.sharedMesh;
        // Exactly one wagon may be pictured; none or two would fail here.
        var wagon = Assert.Single(camera.Looks, l => ReferenceEquals(l.mesh, wagonMesh));
        var loco = camera.Looks.First(l => ReferenceEquals(l.mesh, locoMesh));
        // The train is pictured facing along positive Z, so behind means a smaller Z, by more than
        // one unit.
        Assert.True(wagon.position.Z < loco.position.Z - 1f, $"the wagon at {wagon.position} is not behind the locomotive at {loco.position}");
        // The bounds are strict, so a vertex lying right on the edge of the picture already fails.
        Assert.All(camera.InFrame, p => Assert.True(p.X is > 0f and < 1f && p.Y is > 0f and < 1f, $"{p} is out of the picture"));
        var width = camera.InFrame.Max(p => p.X) - camera.InFrame.Min(p => p.X);
        // Guards against the opposite mistake, a train pictured too small: spanning 0.05 to 0.95
        // gives 0.9 and passes, 0.2 to 0.8 gives 0.6 and fails.
        Assert.True(width > 0.8f, $"the train fills only {width:P0} of the picture's width");
    }

    [Fact]
    public void The_first_frame_pictures_no_hidden_button_and_a_button_coming_on_screen_is_pictured_before_it_is_drawn()
    {
        _host.World.Rendering.Backend = new StageCamera();
        _host.LoadScene(GameScene.Name);
        var buttons = _host.World.FindObjectsOfType<UIDragDrop>(includeInactive: true).ToList();
        // A button counts as pictured only once every one of its variants has a real picture.
        bool Pictured(UIDragDrop b) => b.buttonState.All(v => !BuildButtonIcons.IsPlaceholder(v.buttonLogo));

        _host.Step();
        Assert.DoesNotContain(buttons, b => b.sceneObject.activeInHierarchy);
        Assert.DoesNotContain(buttons, Pictured);

        // Brings the train buttons on screen directly, without presses or a change of game mode:
        // the bar opens through its animator and the sub-menu by being made active.
        ConstructionLook.Named(_host.World, InterfaceNames.TabBar).GetComponent<Animator>()!.SetBool("Open", true);
        ConstructionLook.Named(_host.World, InterfaceNames.SubMenuTrains).SetActive(true);
        _host.Step();
        var shown = buttons.Where(b => b.sceneObject.activeInHierarchy).ToList();
        Assert.NotEmpty(shown);
        // The picture must be ready in the same step that shows the button, and must also have
        // reached the image on screen, not just the variant's data.
        Assert.All(shown, b => Assert.True(Pictured(b) && b.buttonLogo!.texture == b.currentVariant!.buttonLogo, b.name + " is drawn with its placeholder"));
        // Hidden buttons are pictured a few at a time: at least one by now, but no more than a
        // quarter of them all. With 20 buttons that allows 1 to 5, so the work is not done in one
        // frame.
        Assert.InRange(buttons.Except(shown).Count(Pictured), 1, buttons.Count / 4);

        // As many steps as there are buttons is enough even if only one hidden button gets its
        // pictures in a step.
        _host.Step(buttons.Count);
        Assert.All(buttons, b => Assert.True(Pictured(b), b.name + " never got its picture"));
    }

    protected override void TearDown() => _host.Dispose();
}
