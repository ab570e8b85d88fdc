using System.Numerics;
using Gridvale.Content.Interface;
using Gridvale.Content.Texts;
using Gridvale.Engine;
using Vantoro.Tools;

namespace Gridvale.Content.Parents;

/// <summary>
/// The information pop-up: the game's name and version, where it keeps its data, the licences of the libraries
/// it is made with, and a link to the drawing library's licence page (behind the gate, as every way out is).
/// </summary>
public static class InfoPopUp
{
    public const string Name = "Info";
    public const string LicenceButton = "BT_Licence";
    public const string LicencePage = "https://www.raylib.com/license.html";

    public static InfoMenu Build()
    {
        var root = PopUpLook.Root(Name);
        var (panel, card, close) = PopUpLook.Card(root, new Vector2(900f, 520f));
        var version = Resources.Load<TextAsset>(TextReplacer_Version.ResourcePath)?.text ?? "";
        PopUpLook.Label("Title", card.transform, new Vector2(0f, 190f), new Vector2(700f, 60f), 44).text = "Gridvale " + version;
        PopUpLook.Line("Data Label", card.transform, new Vector2(0f, 100f), new Vector2(800f, 40f), 24, ParentTexts.DataFolder);
        var folder = PopUpLook.Label("Data Folder", card.transform, new Vector2(0f, 60f), new Vector2(840f, 40f), 20);
        PopUpLook.Line("Licences", card.transform, new Vector2(0f, -40f), new Vector2(840f, 100f), 20, ParentTexts.Licences);
        var link = InterfaceButtons.Round(LicenceButton, card.transform, 96f, InterfaceTheme.Home, InterfaceIcons.Globe);
        link.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, -170f);
        link.sceneObject.AddComponent<LaunchLink>().link = LicencePage;

        var info = root.AddComponent<InfoMenu>();
        info.panel = panel;
        info.buttonsQuit = new[] { close };
        info.dataFolder = folder;
        info.delayQuit = 0.2f;
        // Drawn over the corner it is opened from, under the gate.
        return info;
    }
}
