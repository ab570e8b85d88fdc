using System.Numerics;

namespace Gridvale.Engine;

/// <summary>Tells whether a world box can be seen by a camera: boxes wholly beyond one side of the view are skipped.</summary>
public readonly struct ViewVolume
{
    private readonly Matrix4x4 _viewProjection;

    public ViewVolume(Camera camera) => _viewProjection = camera.viewProjectionMatrix;

    public bool MaySee(Bounds b)
    {
        var mn = b.min;
        var mx = b.max;
        // One bit per clip plane; a plane that every corner lies beyond hides the whole box.
        var outsideAll = 0b111111;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? mn.X : mx.X, (i & 2) == 0 ? mn.Y : mx.Y, (i & 4) == 0 ? mn.Z : mx.Z);
            var c = Vector4.Transform(new Vector4(corner, 1f), _viewProjection);
            var outside = 0;
            if (c.X < -c.W) outside |= 1;
            if (c.X > c.W) outside |= 2;
            if (c.Y < -c.W) outside |= 4;
            if (c.Y > c.W) outside |= 8;
            if (c.Z < -c.W) outside |= 16;
            if (c.Z > c.W) outside |= 32;
            outsideAll &= outside;
            if (outsideAll == 0) return true;
        }
        return false;
    }

    /// <summary>The box around a mesh's bounds once moved by the matrix.</summary>
    public static Bounds WorldBounds(Bounds local, Matrix4x4 matrix)
    {
        var mn = new Vector3(float.MaxValue);
        var mx = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = local.center + new Vector3(
                (i & 1) == 0 ? -local.extents.X : local.extents.X,
                (i & 2) == 0 ? -local.extents.Y : local.extents.Y,
                (i & 4) == 0 ? -local.extents.Z : local.extents.Z);
            var p = Vector3.Transform(corner, matrix);
            mn = Vector3.Min(mn, p);
            mx = Vector3.Max(mx, p);
        }
        var b = new Bounds();
        b.SetMinMax(mn, mx);
        return b;
    }
}
