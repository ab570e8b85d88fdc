using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Interface;

/// <summary>
/// The build buttons' pictures: each piece drawn from its 3D model into a small texture once per process, or,
/// without a renderer, a coloured rounded tile that the button captions with the piece's first letter.
/// </summary>
public static class BuildButtonIcons
{
    public const int Size = 96;

    // Far below the board, where no park camera looks.
    private static readonly Vector3 Stage = new(0f, -1000f, 0f);

    private static readonly Color[] Tints =
    {
        Color.Hex("#FF8A5C"), Color.Hex("#FFC94D"), Color.Hex("#7BD389"),
        Color.Hex("#5CC8FF"), Color.Hex("#B78CFF"), Color.Hex("#FF6F61"),
    };

    // Enough wagons to show what a train pulls, few enough to leave it big in the picture.
    private const int IconWagons = 1;

    // Room round the piece in its picture.
    private const float FrameMargin = 1.08f;

    private static readonly Dictionary<string, Texture2D> Rendered = new();
    private static readonly Dictionary<string, Texture2D> Placeholders = new();

    public static bool IsPlaceholder(Texture? texture) => texture is Texture2D t && Placeholders.ContainsValue(t);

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
        if (world.Rendering.Backend is null) return null;

        var stage = new SceneObject("Palette Icon " + name);
        try
        {
            // The piece's foot, so a piece without meshes still has something to frame.
            var points = new List<Vector3> { Stage };
            CopyLooks(template.transform, Vector3.Zero, stage.transform, points);
            CopyWagons(template, stage.transform, points);
            var texture = Shoot(stage, points, TintOf(name));
            Rendered[name] = texture;
            return texture;
        }
        finally
        {
            world.DestroyImmediate(stage);
        }
    }

    // A train is told from another by what it pulls: its first wagons stand behind it, coupled as on the rails.
    private static void CopyWagons(TouchableAndRelease template, Transform stage, List<Vector3> points)
    {
        var vehicle = template.GetComponent<Vehicule>();
        var follower = template.GetComponent<FollowLineV2>();
        if (vehicle is null || follower is null || !EngineObject.Alive(vehicle.wagonToClone)) return;
        var wagons = Math.Min(IconWagons, vehicle.wagonMaxQuantity);
        for (var i = 0; i < wagons; i++)
        {
            var behind = follower.distanceLocoWagon + i * follower.distanceWagonWagon;
            CopyLooks(vehicle.wagonToClone!.transform, new Vector3(0f, 0f, -behind), stage, points);
        }
    }

    // The meshes below the root, placed on the stage as they sit in the root's space moved by the offset; their
    // corners join the points the picture frames.
    private static void CopyLooks(Transform root, Vector3 offset, Transform stage, List<Vector3> points)
    {
        foreach (var renderer in root.sceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            var mesh = renderer.GetComponent<MeshFilter>()?.sharedMesh;
            if (mesh is null || !renderer.sceneObject.activeSelf) continue;
            var look = new SceneObject("Look");
            look.layer = GameLayers.InFrontOfUI;
            look.transform.SetParent(stage, false);
            var local = renderer.transform.localToWorldMatrix * InverseOf(root.localToWorldMatrix);
            Matrix4x4.Decompose(local, out var scale, out var rotation, out var position);
            look.transform.position = Stage + offset + position;
            look.transform.rotation = rotation;
            look.transform.localScale = scale;
            look.AddComponent<MeshFilter>().sharedMesh = mesh;
            look.AddComponent<MeshRenderer>().sharedMaterials = renderer.sharedMaterials;
            var toStage = look.transform.localToWorldMatrix;
            foreach (var v in mesh.vertices) points.Add(Vector3.Transform(v, toStage));
        }
    }

    // Framed on what the camera sees of the points, so a long train fills the picture as a house does.
    private static Texture2D Shoot(SceneObject stage, IReadOnlyList<Vector3> points, Color background)
    {
        var eye = new SceneObject("Icon Camera");
        eye.transform.SetParent(stage.transform, false);
        var camera = eye.AddComponent<Camera>();
        camera.enabled = false;
        camera.orthographic = true;
        camera.cullingMask = 1 << GameLayers.InFrontOfUI;
        camera.backgroundColor = background;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 200f;
        var toCamera = Vector3.Normalize(new Vector3(-1f, 1.1f, -1f));
        var centre = points.Aggregate(Vector3.Zero, (sum, p) => sum + p) / points.Count;
        eye.transform.position = centre + toCamera * 50f;
        eye.transform.LookAt(centre);
        var (right, up) = (eye.transform.right, eye.transform.up);
        var across = points.Select(p => Vector3.Dot(p - centre, right)).ToList();
        var upwards = points.Select(p => Vector3.Dot(p - centre, up)).ToList();
        var middle = centre + right * (across.Min() + across.Max()) / 2f + up * (upwards.Min() + upwards.Max()) / 2f;
        eye.transform.position = middle + toCamera * 50f;
        var span = Math.Max(across.Max() - across.Min(), upwards.Max() - upwards.Min());
        camera.orthographicSize = Math.Max(0.5f, span / 2f * FrameMargin);

        var target = new RenderTexture(Size, Size);
        camera.targetTexture = target;
        camera.Render();
        var previous = RenderTexture.active;
        RenderTexture.active = target;
        var texture = new Texture2D(Size, Size);
        texture.ReadPixels(new Rect(0, 0, Size, Size), 0, 0);
        texture.Apply();
        RenderTexture.active = previous;
        camera.targetTexture = null;
        return texture;
    }

    private static Matrix4x4 InverseOf(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;

    private static bool InsideRounded(float x, float y, float radius)
    {
        var dx = Math.Max(Math.Max(radius - x, x - (Size - radius)), 0f);
        var dy = Math.Max(Math.Max(radius - y, y - (Size - radius)), 0f);
        return dx * dx + dy * dy <= radius * radius;
    }

    private static int StableHash(string s)
    {
        var h = 17;
        foreach (var c in s) h = h * 31 + c;
        return h;
    }
}
