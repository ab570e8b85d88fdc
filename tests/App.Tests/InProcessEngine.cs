namespace Gridvale.Tests;

/// <summary>
/// The tests that run the engine inside the test process share its process-wide state (the current world, the
/// scenes, the content), so they take turns; the program runs of the other tests go alongside them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessEngine
{
    public const string Name = "The engine in the test process";
}
