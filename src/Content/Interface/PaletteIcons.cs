/*
 * Supplies the square textures that stand for palette pieces, either shot from a piece's meshes or
 * painted as a tinted rounded tile, and caches each kind by name. Render copies the meshes to a
 * temporary stage, frames them with a camera of its own, reads the pixels back and destroys the
 * stage. It returns null without a rendering backend, and Placeholder can then serve the same
 * name. Both take their colour from TintOf, so a piece keeps its tint either way. The caches are
 * plain dictionaries without a lock, so calls must not overlap on several threads.
 */
using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content;

/// <summary>
/// The palette's pictures: each piece drawn from its 3D model into a small texture once per process, or,
/// without a renderer, a coloured rounded tile that the button captions with the piece's first letter.
/// </summary>
public static class PaletteIcons
{
    public const int Size = 96;

    // Far below the board, where no park camera looks.
    private static readonly Vector3 Stage = new(0f, -1000f, 0f);

    private static readonly Color[] Tints =
    {
        Color.Hex("#FF8A5C"), Color.Hex("#FFC94D"), Color.Hex("#7BD389"),
        Color.Hex("#5CC8FF"), Color.Hex("#B78CFF"), Color.Hex("#FF6F61"),
    };

    /// <summary>
    /// Keyed by the template's object name, so two templates of the same name share the first one's
    /// picture.
    /// </summary>
    private static readonly Dictionary<string, Texture2D> Rendered = new();
    private static readonly Dictionary<string, Texture2D> Placeholders = new();

    public static bool IsPlaceholder(Texture? texture) => texture is Texture2D t && Placeholders.ContainsValue(t);

    /// <summary>
    /// The hash can be negative, and a negative remainder would fall outside the array. Read as
    /// unsigned, -1 becomes 4294967295, whose remainder by 6 is 3.
    /// </summary>
    public static Color TintOf(string name) => Tints[(int)((uint)StableHash(name) % (uint)Tints.Length)];

    public static Texture2D Placeholder(string name)
    {
        if (Placeholders.TryGetValue(name, out var cached)) return cached;
        var texture = new Texture2D(Size, Size);
        var tint = TintOf(name);
        const float radius = Size * 0.22f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Tests the pixel's centre, hence the added half, which keeps the four corners
                // symmetrical.
                texture.SetPixel(x, y, InsideRounded(x + 0.5f, y + 0.5f, radius) ? tint : new Color(0f, 0f, 0f, 0f));
            }
        }
        texture.Apply();
        Placeholders[name] = texture;
        return texture;
    }

    /// <summary>The piece drawn by the renderer, or none when there is no renderer to draw it.</summary>
    public static Texture2D? Render(World world, TouchableAndRelease template)
    {
        var name = template.sceneObject.name;
        if (Rendered.TryGetValue(name, out var cached)) return cached;
        // The null is not cached, so a later call can still draw the piece once a backend is
        // there.
        if (world.Rendering.Backend is null) return null;

        var stage = new SceneObject("Palette Icon " + name);
        try
        {
            var bounds = CopyLooks(template, stage.transform);
            var texture = Shoot(stage, bounds, TintOf(name));
            Rendered[name] = texture;
            return texture;
        }
        finally
        {
            // Runs even when drawing throws. The stage must go at once, because the next piece is
            // set up at the same spot and on the same layer and would be shot together with it.
            world.DestroyImmediate(stage);
        }
    }

    private static Bounds CopyLooks(TouchableAndRelease template, Transform stage)
    {
        var root = template.transform;
        // Starts as a point at the stage, so the piece's origin is always within the frame, and a
        // piece without meshes still has valid bounds.
        var bounds = new Bounds(Stage, Vector3.Zero);
        foreach (var renderer in template.GetComponentsInChildren<MeshRenderer>())
        {
            var mesh = renderer.GetComponent<MeshFilter>()?.sharedMesh;
            if (mesh is null || !renderer.sceneObject.activeSelf) continue;
            var look = new SceneObject("Look");
            look.layer = GameLayers.InFrontOfUI;
            look.transform.SetParent(stage, false);
            // Gives the part's placement relative to the piece's root, so where the template
            // stands does not matter: a root at x 5 with a part at x 7 puts the copy 2 from the
            // stage.
            var local = renderer.transform.localToWorldMatrix * InverseOf(root.localToWorldMatrix);
            Matrix4x4.Decompose(local, out var scale, out var rotation, out var position);
            look.transform.position = Stage + position;
            look.transform.rotation = rotation;
            look.transform.localScale = scale;
            look.AddComponent<MeshFilter>().sharedMesh = mesh;
            look.AddComponent<MeshRenderer>().sharedMaterials = renderer.sharedMaterials;
            foreach (var v in mesh.vertices) bounds.Encapsulate(look.transform.TransformPoint(v));
        }
        return bounds;
    }

    private static Texture2D Shoot(SceneObject stage, Bounds bounds, Color background)
    {
        var eye = new SceneObject("Icon Camera");
        eye.transform.SetParent(stage.transform, false);
        var camera = eye.AddComponent<Camera>();
        // Kept out of the regular drawing; it draws only at the explicit Render call below.
        camera.enabled = false;
        camera.orthographic = true;
        // The extents' length is half the box's diagonal, so the view fits the piece's size:
        // extents of (1, 1, 1) give 1.73 * 0.85 = 1.47. The floor of 0.5 keeps a tiny or empty
        // piece from a view of no height.
        camera.orthographicSize = Math.Max(0.5f, bounds.extents.Length() * 0.85f);
        camera.cullingMask = 1 << GameLayers.InFrontOfUI;
        camera.backgroundColor = background;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 200f;
        var toCamera = Vector3.Normalize(new Vector3(-1f, 1.1f, -1f));
        // The view is orthographic, so the distance of 50 does not affect size; it only has to
        // keep the piece between the clip planes.
        eye.transform.position = bounds.center + toCamera * 50f;
        eye.transform.LookAt(bounds.center);

        var target = new RenderTexture(Size, Size);
        camera.targetTexture = target;
        camera.Render();
        // ReadPixels reads from the active target, so ours is made active for the copy and the
        // earlier one is put back for whoever was using it.
        var previous = RenderTexture.active;
        RenderTexture.active = target;
        var texture = new Texture2D(Size, Size);
        texture.ReadPixels(new Rect(0, 0, Size, Size), 0, 0);
        texture.Apply();
        RenderTexture.active = previous;
        camera.targetTexture = null;
        return texture;
    }

    /// <summary>
    /// A root scaled to zero has no inverse; the identity then leaves the part at its world
    /// placement.
    /// </summary>
    private static Matrix4x4 InverseOf(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;

    private static bool InsideRounded(float x, float y, float radius)
    {
        // Distance into the corner zone, zero along the straight middle. With radius 21.12, the
        // pixel centre (0.5, 0.5) gives 20.62 both ways, and 850 exceeds 446, so it is outside.
        var dx = Math.Max(Math.Max(radius - x, x - (Size - radius)), 0f);
        var dy = Math.Max(Math.Max(radius - y, y - (Size - radius)), 0f);
        return dx * dx + dy * dy <= radius * radius;
    }

    private static int StableHash(string s)
    {
        // .NET's own string hash varies between runs, while this one gives a name the same tint
        // every time: "a" gives 17 * 31 + 97 = 624, which picks tint 0. Long names overflow and
        // wrap.
        var h = 17;
        foreach (var c in s) h = h * 31 + c;
        return h;
    }
}
