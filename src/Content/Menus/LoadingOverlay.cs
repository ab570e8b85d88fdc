using Gridvale.Content.Interface;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Menus;

/// <summary>
/// The loading veil that lives across scenes, just under the curtain: a launch brings it in, and it fades away
/// once the park is built, so the child never sees a park half laid out. The first one made stays; later copies go.
/// </summary>
public static class LoadingOverlay
{
    public const string Name = "Loading Overlay";

    public static void Build(Scene scene)
    {
        var root = new SceneObject(Name, scene);
        root.SetActive(false);
        root.AddComponent<Canvas>().sortingOrder = 900;
        var veil = InterfaceLayout.Stretched(MenuAnimators.Veil, root.transform).sceneObject.AddComponent<Image>();
        veil.color = InterfaceTheme.Cream;
        veil.raycastTarget = false;
        veil.sceneObject.SetActive(false);
        InterfaceAnimators.Animate(root, MenuAnimators.Overlay);
        root.AddComponent<DontDestroy>();
        root.SetActive(true);
    }
}
