namespace Vantoro.Tools;

/// <summary>Something the service registry holds; told when the registry lets it go.</summary>
public interface IEnvironmentObject
{
    void OnClose();
}
