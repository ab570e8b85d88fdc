namespace Gridvale.Engine;

/// <summary>Draws the object's mesh with its materials.</summary>
public sealed class MeshRenderer : Behaviour
{
    /// <summary>The material shared with every renderer that uses it.</summary>
    public Material? sharedMaterial { get; set; }

    /// <summary>This renderer's own copy of its material, made on first read.</summary>
    public Material material => throw new NotImplementedException();
}
