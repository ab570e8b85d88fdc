using System.Numerics;
using Gridvale.Content.Interface;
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
        public readonly List<(Mesh mesh, Vector3 position)> Looks = new();
        public readonly List<Vector3> InFrame = new();

        public void RenderCamera(Camera camera)
        {
            foreach (var filter in World.Current.FindObjectsOfType<MeshFilter>())
            {
                if ((camera.cullingMask & (1 << filter.sceneObject.layer)) == 0) continue;
                Looks.Add((filter.sharedMesh!, filter.transform.position));
                foreach (var v in filter.sharedMesh!.vertices) InFrame.Add(camera.WorldToViewportPoint(filter.transform.TransformPoint(v)));
            }
        }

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

        var wagonMesh = train.wagonToClone!.GetComponentInChildren<MeshFilter>()!.sharedMesh;
        var locoMesh = train.GetComponentInChildren<MeshFilter>()!.sharedMesh;
        var wagon = Assert.Single(camera.Looks, l => ReferenceEquals(l.mesh, wagonMesh));
        var loco = camera.Looks.First(l => ReferenceEquals(l.mesh, locoMesh));
        Assert.True(wagon.position.Z < loco.position.Z - 1f, $"the wagon at {wagon.position} is not behind the locomotive at {loco.position}");
        Assert.All(camera.InFrame, p => Assert.True(p.X is > 0f and < 1f && p.Y is > 0f and < 1f, $"{p} is out of the picture"));
        var width = camera.InFrame.Max(p => p.X) - camera.InFrame.Min(p => p.X);
        Assert.True(width > 0.8f, $"the train fills only {width:P0} of the picture's width");
    }

    protected override void TearDown() => _host.Dispose();
}
