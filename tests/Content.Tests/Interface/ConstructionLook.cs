using Gridvale.Engine;

namespace Gridvale.Content.Tests.Interface;

/// <summary>Brings up the construction face of the interface the way its logic does, through the tab bar's animator.</summary>
internal static class ConstructionLook
{
    public static SceneObject Named(World world, string name) =>
        world.AllObjects(includeInactive: true).Single(o => o.name == name);

    public static void OpenTabs(HeadlessHost host, bool open = true)
    {
        Named(host.World, "Tabs").GetComponent<Animator>()!.SetBool("Open", open);
        host.Step(30);
    }
}
