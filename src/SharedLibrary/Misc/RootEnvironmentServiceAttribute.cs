namespace Vantoro.Tools;

/// <summary>
/// The service lives in the root environment whatever environment is current, so closing an environment never
/// closes it (the scene transition and the task holder run the very load that closes environments).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RootEnvironmentServiceAttribute : Attribute
{
}
