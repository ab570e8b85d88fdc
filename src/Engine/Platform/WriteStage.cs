namespace Gridvale.Engine;

/// <summary>Where a write through <see cref="AtomicWrite"/> stands when <see cref="AtomicWrite.Fault"/> is called.</summary>
public enum WriteStage
{
    /// <summary>Before the temporary file is made.</summary>
    Create,

    /// <summary>Half of the bytes are in the temporary file.</summary>
    Write,

    /// <summary>All bytes are in, not yet flushed to the disk.</summary>
    Flush,

    /// <summary>The temporary file is on the disk, about to be renamed over the target.</summary>
    Replace,
}
