using System.Numerics;
using Gridvale.Content.Gallery;
using Gridvale.Content.Kit;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Content.Tests.Gallery;

public sealed class GallerySceneTests : IsolatedTest
{
    private readonly HeadlessHost _host;

    public GallerySceneTests()
    {
        GalleryScene.Register();
        _host = new HeadlessHost();
        Assert.True(_host.LoadScene(GalleryScene.SceneName));
    }

    protected override void TearDown() => _host.Dispose();

    [Fact]
    public void Every_catalogue_model_stands_on_its_own_turning_stand_with_the_shared_material()
    {
        _host.Step();

        foreach (var entry in ArtCatalogue.Entries)
        {
            var table = _host.World.Find("Turntable " + entry.Name);
            Assert.NotNull(table);
            Assert.NotNull(table!.GetComponent<Turntable>());
            var model = table.transform.GetChild(0).sceneObject;
            Assert.Equal(entry.Name, model.name);
            if (!entry.IsMesh) continue;
            Assert.True(model.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount > 0);
            Assert.Same(KitMaterials.Lit, model.GetComponent<MeshRenderer>()!.sharedMaterial);
        }
    }

    [Fact]
    public void Turntables_turn_and_the_camera_glides_along_the_rows_when_left_alone()
    {
        var table = _host.World.Find("Turntable Red Car")!.transform;
        var camera = _host.World.Find("Main Camera")!.transform;
        _host.Step();
        var turnedFrom = table.eulerAngles.Y;
        var cameraFrom = camera.position;

        _host.Step(60);

        Assert.InRange(MathEx.DeltaAngle(turnedFrom, table.eulerAngles.Y), 17f, 19f);
        Assert.True(camera.position.Z > cameraFrom.Z + 1f);
        Assert.Equal(cameraFrom.X, camera.position.X, 3);
    }

    [Fact]
    public void Dragging_and_the_wheel_steer_the_camera()
    {
        var camera = _host.World.Find("Main Camera")!.transform;
        _host.Step();
        var start = camera.position;

        // Drag down the screen: the view moves on to the far rows.
        _host.Input.Down(640, 600);
        _host.Step();
        _host.Input.Move(640, 200);
        _host.Step();
        _host.Input.Up();
        _host.Step();
        var dragged = camera.position;
        _host.Input.Wheel(3);
        _host.Step();

        Assert.True(dragged.Z > start.Z + 5f);
        Assert.True(camera.position.Y < dragged.Y - 1f, "the wheel brings the camera closer");
    }

    [Fact]
    public void Name_tags_sit_under_the_near_stands_and_far_ones_are_hidden()
    {
        var view = _host.World.Find("Main Camera")!.GetComponent<Camera>()!;
        var car = _host.World.Find("Label Red Car")!;
        var far = _host.World.Find("Label " + ArtCatalogue.Entries[^1].Name)!;

        _host.Step(2);

        Assert.True(car.activeSelf);
        var anchor = _host.World.Find("Label Anchor Red Car")!.transform.position;
        var expected = view.WorldToScreenPoint(anchor);
        var rect = car.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(expected.X, rect.center.X, 0);
        Assert.Equal(expected.Y, rect.yMax, 0);
        Assert.False(far.activeSelf);
    }
}
