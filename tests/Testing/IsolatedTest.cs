using Gridvale.Engine;

namespace Gridvale.Testing;

/// <summary>
/// The base of every test class. When a test is over, after its own <see cref="TearDown"/>, the process-wide state
/// (the current world, the screen size, the layers, the game's single instances, …) goes back to how a fresh
/// process has it, so no test sees what another left behind.
/// </summary>
public abstract class IsolatedTest : IDisposable
{
    // Tests that run side by side can end at the same moment; the state is put back by one of them at a time.
    private static readonly Lock Resetting = new();

    public void Dispose()
    {
        try
        {
            TearDown();
        }
        finally
        {
            lock (Resetting) ProcessState.Reset();
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>Disposes what the test made; the process-wide state is reset after it whatever happens.</summary>
    protected virtual void TearDown()
    {
    }
}
