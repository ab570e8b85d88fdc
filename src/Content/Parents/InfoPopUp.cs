using System.Numerics;
using Gridvale.Content.Interface;
using Gridvale.Content.Texts;
using Gridvale.Engine;
using Vantoro.Tools;

namespace Gridvale.Content.Parents;

/// <summary>
/// The information pop-up: the game's name and version, where it keeps its data, the licences of the libraries
/// it is made with, the support address, and buttons to the drawing library's licence page and to a mail to the
/// support (each behind the gate, as every way out is).
/// </summary>
public static class InfoPopUp
{
    public const string Name = "Info";
    public const string LicenceButton = "BT_Licence";
    public const string MailButton = "BT_Mail";

    public static InfoMenu Build()
    {
        var root = PopUpLook.Root(Name);
        var (panel, card, close) = PopUpLook.Card(root, new Vector2(900f, 520f));
        var version = Resources.Load<TextAsset>(TextReplacer_Version.ResourcePath)?.text ?? "";
        PopUpLook.Label("Title", card.transform, new Vector2(0f, 190f), new Vector2(700f, 60f), 44).text = "Gridvale " + version;
        PopUpLook.Line("Data Label", card.transform, new Vector2(0f, 100f), new Vector2(800f, 40f), 24, ParentTexts.DataFolder);
        var folder = PopUpLook.Label("Data Folder", card.transform, new Vector2(0f, 60f), new Vector2(840f, 40f), 20);
        PopUpLook.Line("Licences", card.transform, new Vector2(0f, -30f), new Vector2(840f, 100f), 20, ParentTexts.Licences);
        PopUpLook.Label("Support", card.transform, new Vector2(0f, -105f), new Vector2(840f, 36f), 22).text = GameContact.SupportMail;
        var link = InterfaceButtons.Round(LicenceButton, card.transform, 96f, InterfaceTheme.Home, InterfaceIcons.Globe);
        link.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-70f, -185f);
        link.sceneObject.AddComponent<LaunchLink>().link = GameContact.LicencePage;
        var mail = InterfaceButtons.Round(MailButton, card.transform, 96f, InterfaceTheme.Home, InterfaceIcons.Mail);
        mail.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(70f, -185f);
        var letter = mail.sceneObject.AddComponent<SendMail>();
        letter.email = GameContact.SupportMail;
        letter.subject = GameContact.MailSubject;
        letter.platform = "Desktop";

        var info = root.AddComponent<InfoMenu>();
        info.panel = panel;
        info.buttonsQuit = new[] { close };
        info.dataFolder = folder;
        info.delayQuit = 0.2f;
        // Drawn over the corner it is opened from, under the gate.
        return info;
    }
}
