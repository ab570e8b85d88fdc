namespace Gridvale.Engine;

/// <summary>The cameras, renderers and lights the backend draws.</summary>
public sealed class RenderRegistry
{
}
