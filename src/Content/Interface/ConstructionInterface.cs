using System.Numerics;
using Gridvale.Content.Sounds;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Interface;

/// <summary>
/// The park's on-screen interface, one canvas scaled with the window, with the construction interface's
/// component and its two music loops on the root. In play only the build, home and view buttons show; building
/// brings up the tab bar with its sub-menus and the back-to-play button. Everything starts in the play look.
/// </summary>
public static class ConstructionInterface
{
    public const string CanvasName = "Construction Interface";

    // The tab bar's width and the reference height: narrower or lower windows shrink the interface to keep the
    // bar whole and leave the board its share of the height.
    private static readonly Vector2 Smallest = new(1040f, 720f);

    // What construction shows round the board, each holder at rest standing for what it holds, and the stripes
    // round the edges while deleting.
    private static readonly string[] AroundTheBoard =
    {
        InterfaceNames.HomeButton, UndoRedoButtons.HolderName, InterfaceNames.ModeButtons, CornerButtons.CameraColumn, InterfaceNames.TabBar,
        DeleteFrame.Edge("Top"), DeleteFrame.Edge("Bottom"), DeleteFrame.Edge("Left"), DeleteFrame.Edge("Right"),
    };

    public static Canvas Build(Scene scene)
    {
        var root = new SceneObject(CanvasName, scene);
        // Switched off while it is put together: the play music starts when it wakes with its clip in place.
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 10;
        canvas.minimumResolution = Smallest;
        root.AddComponent<BuildButtonIconPainter>();
        var helper = root.AddComponent<GUIConstructionHelper>();
        helper.musicPlayMode = Music(root, SoundBank.MusicPlay, playAtStart: true);
        helper.musicEditMode = Music(root, SoundBank.MusicConstruction, playAtStart: false);

        // Drawn in this order: the frame under the buttons, the bar over the frame's bottom edge.
        DeleteFrame.Build(root.transform);
        TabBar.Build(root.transform);
        BackToPlay(root);
        ModeButtons.Build(root.transform);
        UndoRedoButtons.Build(root.transform);
        CornerButtons.Build(root.transform, World.Current.FindObjectOfType<GUICameraHelper>());
        CharacterButtons.Build(root.transform);
        root.SetActive(true);
        return canvas;
    }

    /// <summary>The widgets construction shows round the board, which the board's frame keeps clear of.</summary>
    public static List<RectTransform> FrameWidgets(Transform root) =>
        AroundTheBoard.Select(name => root.Find(name)!.GetComponent<RectTransform>()!).ToList();

    // The tab bar shows only in construction, so its back entry is on the stack exactly while building.
    private static void BackToPlay(SceneObject root)
    {
        var entry = root.transform.Find("Tabs/" + InterfaceAnimators.Bar)!.sceneObject.AddComponent<BackButtonRegisterCallBack>();
        entry.target = root;
        entry.toCall = nameof(GUIConstructionHelper.ExitEdit);
    }

    private static AudioSource Music(SceneObject root, string clip, bool playAtStart)
    {
        var source = root.AddComponent<AudioSource>();
        source.clip = SoundBank.Get(clip);
        source.loop = true;
        source.group = AudioGroup.Music;
        source.playOnAwake = playAtStart;
        return source;
    }
}
