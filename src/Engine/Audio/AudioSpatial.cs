using System.Numerics;

namespace Gridvale.Engine;

/// <summary>How loud a source is in each ear.</summary>
public readonly record struct StereoGain(float left, float right);

/// <summary>
/// Placed sound: a source farther than its minDistance falls off as minDistance / distance (no further than at
/// maxDistance) and pans towards the listener's side it is on. The world is left-handed: a listener looking
/// along +z has +x on its right.
/// </summary>
public static class AudioSpatial
{
    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        var d = MathF.Min(distance, MathF.Max(minDistance, maxDistance));
        return d <= minDistance ? 1f : minDistance / d;
    }

    /// <summary>−1 fully left of the listener, 0 ahead, behind, above or at it, +1 fully right.</summary>
    public static float Pan(Vector3 sourcePosition, Transform listener)
    {
        var toSource = sourcePosition - listener.position;
        var distance = toSource.Length();
        if (distance < 1e-5f) return 0f;
        var local = listener.InverseTransformDirection(toSource);
        return Math.Clamp(local.X / distance, -1f, 1f);
    }

    /// <summary>Ear gains of a source: its volume (0 when silenced), blended between flat and placed by its spatialBlend.</summary>
    public static StereoGain Gains(AudioSource source, AudioListener? listener)
    {
        var volume = source.silenced ? 0f : source.volume;
        var blend = source.spatialBlend;
        if (blend <= 0f || listener is null) return new StereoGain(volume, volume);
        var position = source.transform.position;
        var attenuation = Attenuation(Vector3.Distance(position, listener.transform.position), source.minDistance, source.maxDistance);
        var pan = Pan(position, listener.transform);
        var left = attenuation * MathF.Min(1f, 1f - pan);
        var right = attenuation * MathF.Min(1f, 1f + pan);
        return new StereoGain(volume * (1f - blend + blend * left), volume * (1f - blend + blend * right));
    }
}
