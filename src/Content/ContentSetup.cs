namespace Gridvale.Content;

/// <summary>Registers the game's layers, templates and scenes with the engine; the program calls it once at start.</summary>
public static class ContentSetup
{
    public static void Register()
    {
        Gallery.GalleryScene.Register();
    }
}
