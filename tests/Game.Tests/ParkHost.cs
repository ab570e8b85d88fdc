using Gridvale.Content.Scenes;
using Gridvale.Content;
using Gridvale.Engine;

namespace Vantoro.Gridvale.Tests;

/// <summary>A park scene loaded headless with the real content, fresh game modes, and the opening zoom over.</summary>
internal static class ParkHost
{
    public static HeadlessHost Open(string scene = GameScene.Name, int width = Screen.DefaultWidth, int height = Screen.DefaultHeight)
    {
        ContentSetup.Install();
        var host = new HeadlessHost(screenWidth: width, screenHeight: height);
        host.LoadScene(scene);
        // The opening zoom changes what lies under each pixel; touch the board once the view has settled.
        var camera = global::Gridvale.Engine.Camera.main!.GetComponent<CameraManager>()!;
        host.StepUntil(() => camera.st == CameraManager.EStatus.Waiting, 240);
        return host;
    }
}
