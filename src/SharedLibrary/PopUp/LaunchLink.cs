namespace Vantoro.Tools;

/// <summary>A button that opens a web link, through the gate unless told otherwise.</summary>
public sealed class LaunchLink : LinkPress
{
    public string link = "";

    protected override string NoButtonError => "No Button Component to launch.";

    protected override string Link() => link;
}
