using Gridvale.Engine;

namespace Vantoro.Gridvale.Tests.Persistence;

/// <summary>
/// For the length of a test, every write of a file whose name ends so fails at that stage the way it fails on a
/// disk that is full, or (with <c>readOnly</c>) on one that turned read-only.
/// </summary>
internal sealed class DiskFault : IDisposable
{
    public DiskFault(string endsWith, WriteStage stage, bool readOnly = false)
    {
        AtomicWrite.Fault = (path, at) =>
        {
            if (at != stage || !path.EndsWith(endsWith, StringComparison.Ordinal)) return;
            throw readOnly ? new UnauthorizedAccessException("Read-only file system") : new IOException("No space left on device");
        };
    }

    public void Dispose() => AtomicWrite.Fault = null;
}
