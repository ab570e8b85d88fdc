namespace Gridvale.Engine;

/// <summary>
/// The switched-on cameras, mesh renderers and lights of a world, which the backend draws, and the world's
/// lighting settings. Components join and leave as they are switched on and off.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();

    public ListView<Camera> cameras => new(_cameras);

    /// <summary>Switched-on renderers, in no particular order (removal swaps the last one in).</summary>
    public ListView<MeshRenderer> renderers => new(_renderers);

    public ListView<Light> lights => new(_lights);

    /// <summary>Bumped whenever a renderer joins or leaves.</summary>
    public int renderersVersion { get; private set; }

    /// <summary>The drawing backend, when one runs (none in headless runs).</summary>
    public IRenderBackend? Backend { get; set; }

    public Color ambientLight { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>Scales the ambient colour.</summary>
    public float ambientIntensity { get; set; } = 1f;

    /// <summary>The sky: "_Color" is the top of the gradient, "_Color2" its bottom.</summary>
    public Material? skybox { get; set; }

    /// <summary>Stars over the sky; a star shows where its brightness reaches "_Cutoff", so 1 hides them all.</summary>
    public Material? nightSky { get; set; }

    /// <summary>The light the renderer uses: the first switched-on directional light.</summary>
    public Light? mainLight
    {
        get
        {
            foreach (var l in _lights)
            {
                if (l.type == LightType.Directional) return l;
            }
            return null;
        }
    }

    /// <summary>Fills the list with the switched-on cameras in drawing order: by depth, ties by switch-on order.</summary>
    public void GetCamerasByDepth(List<Camera> into)
    {
        into.Clear();
        into.AddRange(_cameras);
        // List.Sort is not stable; insertion keeps equal depths in switch-on order.
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].depth > c.depth)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);

    internal void Add(MeshRenderer r)
    {
        if (r.registryIndex >= 0) return;
        r.registryIndex = _renderers.Count;
        _renderers.Add(r);
        renderersVersion++;
    }

    internal void Remove(MeshRenderer r)
    {
        var i = r.registryIndex;
        if (i < 0 || i >= _renderers.Count || !ReferenceEquals(_renderers[i], r)) return;
        var last = _renderers[^1];
        _renderers[i] = last;
        last.registryIndex = i;
        _renderers.RemoveAt(_renderers.Count - 1);
        r.registryIndex = -1;
        renderersVersion++;
    }
}
