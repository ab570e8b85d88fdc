/*
 * Checks the camera's conversions between world, viewport, screen and clip space, in orthographic
 * and perspective views. Screen points have their origin at the bottom left with Y upwards, and
 * their Z is the distance along the view, not a value from 0 to 1. Most expected numbers follow
 * from the screen size of the HeadlessHost, which each test creates before its camera. Round trips
 * are compared within a tolerance because the arithmetic is in floats.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Rendering;

public class CameraProjectionTests : IsolatedTest
{
    /// <summary>
    /// Position is set before LookAt, because the direction is worked out from where the object
    /// stands. Both the orthographic size and the field of view are set, though a camera uses just
    /// the one for its mode; some tests replace them afterwards.
    /// </summary>
    private static Camera MakeCamera(bool ortho, Vector3 position, Vector3 lookAt)
    {
        var o = new SceneObject("Cam");
        o.transform.position = position;
        o.transform.LookAt(lookAt);
        var cam = o.AddComponent<Camera>();
        cam.orthographic = ortho;
        cam.orthographicSize = 8f;
        cam.fieldOfView = 50f;
        return cam;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// All the points looked at lie on the ground plane Y = 0, which the screen centre test relies
    /// on. The straight-down row aims 0.001 off the vertical, since a view exactly along the up
    /// axis has no defined heading.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3> Views => new()
    {
        // looking north from the south
        { false, new Vector3(0, 10, -20), Vector3.Zero },
        { true, new Vector3(0, 10, -20), Vector3.Zero },
        // looking down on the board from its south-west corner
        { false, new Vector3(-20, 25, -20), Vector3.Zero },
        { true, new Vector3(-20, 25, -20), new Vector3(1, 0, 2) },
        // straight down
        { true, new Vector3(3, 30, 3), new Vector3(3, 0, 3.001f) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void World_points_go_to_the_screen_and_back(bool ortho, Vector3 position, Vector3 lookAt)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(ortho, position, lookAt);
        var points = new[] { Vector3.Zero, new Vector3(15, 0, 15), new Vector3(-15, 0, 15), new Vector3(-15, 0, -15), new Vector3(4, 3, -7) };
        foreach (var p in points)
        {
            var screen = cam.WorldToScreenPoint(p);
            Assert.True(screen.Z > 0, "the point lies in front of the camera");
            // The Z that came out goes back in as the distance along the view; without it a screen
            // point would stand for a whole line of world points.
            AssertNear(p, cam.ScreenToWorldPoint(screen));

            var ray = cam.ScreenPointToRay(screen);
            // Projects the point onto the ray to get its distance from the origin. GetPoint of
            // that distance then lands on the point itself if the ray passes through it.
            var along = Vector3.Dot(p - ray.origin, ray.direction);
            Assert.True(along > 0);
            AssertNear(p, ray.GetPoint(along));
            // The ray starts on the near plane, not at the camera's position.
            AssertNear(ray.origin, cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, cam.nearClipPlane)));
        }
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void The_ray_through_the_screen_centre_meets_the_point_looked_at(bool ortho, Vector3 position, Vector3 lookAt)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(ortho, position, lookAt);
        var ray = cam.ScreenPointToRay(new Vector3(Screen.width / 2f, Screen.height / 2f, 0));
        // Solves origin.Y + t * direction.Y = 0 for the distance at which the ray meets the
        // ground. From (0, 10, -20) towards zero, the ray drops until Y is 0 and should be at the
        // point looked at.
        var t = -ray.origin.Y / ray.direction.Y;
        AssertNear(lookAt, ray.GetPoint(t), 1e-2f);
        var centre = cam.WorldToScreenPoint(lookAt);
        // Half of the host's default screen of 1280 by 720.
        Assert.Equal(640f, centre.X, 0.05f);
        Assert.Equal(360f, centre.Y, 0.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void East_appears_to_the_right_and_north_appears_up_when_looking_north(bool ortho)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(ortho, new Vector3(0, 10, -20), Vector3.Zero);
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        var east = cam.WorldToScreenPoint(new Vector3(5, 0, 0));
        var north = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.True(east.X > centre.X + 10, $"east at {east.X}, centre at {centre.X}");
        // East and centre have the same height and the same distance along the view, so they share
        // a screen row in perspective too.
        Assert.Equal(centre.Y, east.Y, 0.5f);
        Assert.True(north.Y > centre.Y + 10, $"north at {north.Y}, centre at {centre.Y}");
    }

    [Fact]
    public void Corner_view_shows_the_board_as_a_diamond_with_the_far_corner_on_top()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(true, new Vector3(-20, 25, -20), Vector3.Zero);
        // The camera stands on the south-west to north-east diagonal, so these two corners fall on
        // the vertical centre line at X = 640, and the other two to either side of it.
        var sw = cam.WorldToScreenPoint(new Vector3(-15, 0, -15));
        var ne = cam.WorldToScreenPoint(new Vector3(15, 0, 15));
        var se = cam.WorldToScreenPoint(new Vector3(15, 0, -15));
        var nw = cam.WorldToScreenPoint(new Vector3(-15, 0, 15));
        Assert.True(ne.Y > sw.Y, "the far corner is higher on the screen");
        Assert.Equal(640f, ne.X, 0.05f);
        Assert.Equal(640f, sw.X, 0.05f);
        Assert.True(se.X > 640f && nw.X < 640f, "south-east to the right, north-west to the left");
        Assert.True(ne.Z > sw.Z, "the far corner is farther along the view");
    }

    [Fact]
    public void Orthographic_size_is_half_the_view_height_and_the_width_follows_the_aspect()
    {
        using var host = new HeadlessHost(screenWidth: 1000, screenHeight: 500);
        var cam = MakeCamera(true, new Vector3(0, 0, -10), Vector3.Zero);
        cam.orthographicSize = 4f;
        // Size 4 is half the height, so the top edge is at Y = 4. The aspect is 1000 / 500 = 2,
        // which makes half the width 8. Z is 10 because the camera stands ten units before the
        // plane Z = 0.
        AssertNear(new Vector3(0, 4, 0), cam.ScreenToWorldPoint(new Vector3(500, 500, 10)));
        AssertNear(new Vector3(8, 0, 0), cam.ScreenToWorldPoint(new Vector3(1000, 250, 10)));
        AssertNear(new Vector3(-8, -4, 0), cam.ScreenToWorldPoint(new Vector3(0, 0, 10)));
    }

    [Fact]
    public void Perspective_field_of_view_is_vertical()
    {
        using var host = new HeadlessHost(screenWidth: 800, screenHeight: 400);
        var cam = MakeCamera(false, Vector3.Zero, new Vector3(0, 0, 1));
        cam.fieldOfView = 90f;
        // With 90 degrees, half the view height equals the distance: 10 at depth 10, so this point
        // lands on the top edge at 400. Half the width is twice that at aspect 2, so X = 20 lands
        // on the right edge at 800.
        var top = cam.WorldToScreenPoint(new Vector3(0, 10, 10));
        Assert.Equal(400f, top.Y, 0.01f);
        Assert.Equal(10f, top.Z, 1e-4f);
        var right = cam.WorldToScreenPoint(new Vector3(20, 0, 10));
        Assert.Equal(800f, right.X, 0.01f);
        // A point behind the camera gets a negative Z, which is how callers can tell it from one
        // in front.
        var behind = cam.WorldToScreenPoint(new Vector3(0, 0, -5));
        Assert.True(behind.Z < 0);
    }

    [Fact]
    public void Viewport_rect_and_target_texture_set_the_pixel_area()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(true, new Vector3(0, 0, -10), Vector3.Zero);
        // The right half of a 1280-pixel screen: 640 pixels wide, starting at 640, with its centre
        // at 960. Screen points count from the whole screen's corner, not from the camera's area.
        cam.rect = new Rect(0.5f, 0f, 0.5f, 1f);
        Assert.Equal(640, cam.pixelWidth);
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(960f, centre.X, 0.01f);
        AssertNear(Vector3.Zero, cam.ScreenToWorldPoint(new Vector3(960, 360, 10)));

        // The rect is clipped to the unit square: X from -1 to 4 becomes 0 to 1, while the
        // vertical part already fits and stays.
        cam.rect = new Rect(-1f, 0.25f, 5f, 0.5f);
        Assert.Equal(new Rect(0f, 0.25f, 1f, 0.5f), cam.rect);

        cam.rect = new Rect(0, 0, 1, 1);
        // With a target texture the pixel area comes from the texture and no longer from the
        // screen, so the aspect is 1 and the centre is at 256.
        cam.targetTexture = new RenderTexture(512, 512);
        Assert.Equal(512, cam.pixelWidth);
        Assert.Equal(512, cam.pixelHeight);
        Assert.Equal(1f, cam.aspect);
        Assert.Equal(256f, cam.WorldToScreenPoint(Vector3.Zero).X, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void View_projection_matrix_agrees_with_the_screen_conversion(bool ortho)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(ortho, new Vector3(-20, 25, -20), Vector3.Zero);
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 200f;
        var p = new Vector3(6, 2, -3);
        // Vector4.Transform multiplies the vector as a row from the left, so the matrix has to be
        // laid out for that order.
        var clip = Vector4.Transform(new Vector4(p, 1f), cam.viewProjectionMatrix);
        // Dividing by W gives normalised coordinates from -1 to 1. The viewport runs from 0 to 1,
        // hence the times 2 minus 1 in the comparison.
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var vp = cam.WorldToViewportPoint(p);
        Assert.Equal(vp.X * 2 - 1, ndc.X, 1e-4f);
        Assert.Equal(vp.Y * 2 - 1, ndc.Y, 1e-4f);
        Assert.InRange(ndc.Z, -1f, 1f);

        // Depth runs from -1 at the near plane to 1 at the far plane, not from 0 to 1. The
        // off-centre viewport point shows that this holds away from the middle of the view as
        // well.
        var near = cam.ViewportToWorldPoint(new Vector3(0.3f, 0.6f, cam.nearClipPlane));
        var far = cam.ViewportToWorldPoint(new Vector3(0.3f, 0.6f, cam.farClipPlane));
        Assert.Equal(-1f, Depth(near), 1e-3f);
        Assert.Equal(1f, Depth(far), 1e-3f);

        float Depth(Vector3 w)
        {
            var c = Vector4.Transform(new Vector4(w, 1f), cam.viewProjectionMatrix);
            return c.Z / c.W;
        }
    }
}
