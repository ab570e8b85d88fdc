using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Gallery;

/// <summary>
/// Shows one group of the gallery at a time, every stand of it in view with room round the edges for the name
/// cards and the title. The arrow keys, the wheel and the two arrow buttons move to the next or previous group in
/// a smooth glide; left alone for a while it tours on by itself.
/// </summary>
public sealed class GalleryCamera : Behaviour
{
    public List<GalleryGroup> groups = new();

    /// <summary>Shows the current group's title.</summary>
    public Text? title;

    public float pitch = 50f;
    public float glideTime = 0.8f;
    public float tourAfter = 9f;

    /// <summary>Room in window pixels (at the reference size) kept free at the sides, the bottom and the top.</summary>
    public float sideRoom = 90f;
    public float bottomRoom = 72f;
    public float topRoom = 120f;

    private const int Halvings = 30;
    private const int Recentrings = 3;

    private int _current;
    private float _glide = 1f;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _quietFor;

    /// <summary>The index of the group in view, or gliding into view.</summary>
    public int current => _current;

    public GalleryGroup? currentGroup => _current < groups.Count ? groups[_current] : null;

    /// <summary>True while the camera glides from one group to another.</summary>
    public bool moving => _glide < 1f;

    /// <summary>"Moving" while gliding, "Waiting" at rest, for the state dump.</summary>
    public string status => moving ? "Moving" : "Waiting";

    private Camera? View => GetComponent<Camera>();

    public void Next() => Show(_current + 1);

    public void Previous() => Show(_current - 1);

    /// <summary>Glides to that group, counting round from the last to the first and back.</summary>
    public void Show(int group)
    {
        if (groups.Count == 0) return;
        _current = ((group % groups.Count) + groups.Count) % groups.Count;
        _fromPosition = transform.position;
        _fromRotation = transform.rotation;
        _glide = 0f;
        _quietFor = 0f;
        ShowTitle();
    }

    protected override void Start()
    {
        ShowTitle();
        Place(1f);
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        Steer();
        _quietFor += dt;
        if (_quietFor >= tourAfter) Next();
        if (_glide < 1f) _glide = MathF.Min(1f, _glide + dt / glideTime);
        Place(MathEx.SmoothStep(0f, 1f, _glide));
    }

    private void Steer()
    {
        var wheel = Input.mouseScrollDelta.Y;
        if (wheel < 0f || Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Down)) Next();
        else if (wheel > 0f || Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Up)) Previous();
    }

    private void ShowTitle()
    {
        if (title is not null && currentGroup is { } group) title.text = group.Title;
    }

    private void Place(float t)
    {
        if (currentGroup is not { } group || View is not { } view) return;
        var (position, rotation) = Framing(group, view.pixelWidth, view.pixelHeight, view.fieldOfView);
        transform.position = Vector3.Lerp(_fromPosition, position, t);
        transform.rotation = t >= 1f ? rotation : Quaternion.Slerp(_fromRotation, rotation, t);
    }

    /// <summary>
    /// Where the camera stands to show the whole group, looking down at <see cref="pitch"/> towards the north: as
    /// close as the stands allow with the room kept free round them, on a window of that size.
    /// </summary>
    public (Vector3 position, Quaternion rotation) Framing(GalleryGroup group, float width, float height, float fieldOfView)
    {
        var rotation = MathEx.Euler(pitch, 0f, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var focal = height * 0.5f / MathF.Tan(fieldOfView * 0.5f * MathEx.Deg2Rad);
        var room = MathF.Min(width / 1280f, height / 720f);
        var window = new Rect(-width * 0.5f + sideRoom * room, -height * 0.5f + bottomRoom * room,
            width - 2f * sideRoom * room, height - (bottomRoom + topRoom) * room);
        var corners = group.Corners().ToArray();
        var target = group.Centre;
        var distance = 0f;
        for (var pass = 0; pass < Recentrings; pass++)
        {
            distance = Closest(corners, target, forward, right, up, focal, window);
            var (min, max) = Extent(corners, target - forward * distance, forward, right, up, focal);
            var miss = (min + max) * 0.5f - window.center;
            target += (right * miss.X + up * miss.Y) * distance / focal;
        }
        return (target - forward * distance, rotation);
    }

    // The nearest distance from the target at which every corner lies inside the window.
    private static float Closest(Vector3[] corners, Vector3 target, Vector3 forward, Vector3 right, Vector3 up, float focal, Rect window)
    {
        var (near, far) = (1f, 500f);
        for (var i = 0; i < Halvings; i++)
        {
            var mid = (near + far) * 0.5f;
            var (min, max) = Extent(corners, target - forward * mid, forward, right, up, focal);
            var fits = min.X >= window.xMin && max.X <= window.xMax && min.Y >= window.yMin && max.Y <= window.yMax;
            if (fits) far = mid;
            else near = mid;
        }
        return far;
    }

    // The corners' extent on the screen, in pixels from its centre; a corner behind the camera spreads it past any window.
    private static (Vector2 min, Vector2 max) Extent(Vector3[] corners, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float focal)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var v = c - eye;
            var depth = Vector3.Dot(v, forward);
            if (depth < 0.5f) return (new Vector2(float.MinValue), new Vector2(float.MaxValue));
            var p = new Vector2(Vector3.Dot(v, right), Vector3.Dot(v, up)) * (focal / depth);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }
}
