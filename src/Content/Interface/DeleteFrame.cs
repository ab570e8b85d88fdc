using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Interface;

/// <summary>"Delete_Frame": red and white stripes round the edge of the screen while deleting; it takes no presses.</summary>
public static class DeleteFrame
{
    private const float Thickness = 22f;
    private static readonly Vector2 Reference = new(1280f, 720f);

    /// <summary>The path from the interface's root to the stripe along that edge ("Top", "Bottom", "Left", "Right").</summary>
    public static string Edge(string side) => InterfaceNames.DeleteFrame + "/" + InterfaceAnimators.Stripes + "/" + side;

    public static void Build(Transform root)
    {
        var frame = InterfaceLayout.Stretched(InterfaceNames.DeleteFrame, root);
        var stripes = InterfaceLayout.Stretched(InterfaceAnimators.Stripes, frame.transform);
        Edge(stripes.transform, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), Reference.X);
        Edge(stripes.transform, "Bottom", Vector2.Zero, new Vector2(1f, 0f), Reference.X);
        Edge(stripes.transform, "Left", Vector2.Zero, new Vector2(0f, 1f), Reference.Y);
        Edge(stripes.transform, "Right", new Vector2(1f, 0f), Vector2.One, Reference.Y);
        stripes.sceneObject.SetActive(false);
        InterfaceAnimators.Animate(frame.sceneObject, InterfaceAnimators.DeleteFrame);
    }

    // A strip along one edge, between the two anchors, reaching Thickness inwards.
    private static void Edge(Transform stripes, string name, Vector2 from, Vector2 to, float length)
    {
        var across = from.X == to.X;
        var rect = InterfaceLayout.Widget(name, stripes, from, Vector2.Zero, across ? new Vector2(Thickness, 0f) : new Vector2(0f, Thickness));
        rect.anchorMax = to;
        rect.pivot = new Vector2(from.X == 1f && across ? 1f : 0f, from.Y == 1f && !across ? 1f : 0f);
        var image = rect.sceneObject.AddComponent<Image>();
        image.texture = across ? ButtonBacks.Stripes(Thickness, length) : ButtonBacks.Stripes(length, Thickness);
        image.raycastTarget = false;
    }
}
