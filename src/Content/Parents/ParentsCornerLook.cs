/*
 * Builds the parents' corner pop-up and returns its ParentsCorner component with the panel, the
 * close button and the option buttons filled in. A table describes each button's name, colour,
 * icon and text; one loop turns the rows into widgets, and the results are then handed to the
 * component by position. What a button does is left to ParentsCorner, as no press is wired here.
 */
using System.Numerics;
using Gridvale.Content.Interface;
using Gridvale.Content.Texts;
using Gridvale.Content.Tutorial;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Parents;

/// <summary>The parents' corner: a title and a row of six labelled round buttons.</summary>
public static class ParentsCornerLook
{
    public const string Name = "ParentsCorner";

    public const string TutorialButton = "BT_Tutorial";

    private const float ButtonSize = 112f;

    public static ParentsCorner Build()
    {
        var root = PopUpLook.Root(Name);
        var (panel, card, close) = PopUpLook.Card(root, new Vector2(1040f, 420f));
        PopUpLook.Line("Title", card.transform, new Vector2(0f, 150f), new Vector2(700f, 60f), 40, ParentTexts.Corner);
        var corner = root.AddComponent<ParentsCorner>();
        corner.panel = panel;
        corner.buttonsQuit = new[] { close };
        corner.delayQuit = 0.2f;
        // The order here is both the order on screen and the index used for the assignments after
        // the loop, so moving a row means moving its assignment too.
        var looks = new (string name, Color colour, Texture icon, string text)[]
        {
            ("BT_Music", InterfaceTheme.PaintBrush, InterfaceIcons.Note, ParentTexts.Music),
            ("BT_Sounds", InterfaceTheme.Roads, InterfaceIcons.Speaker, ParentTexts.Sounds),
            ("BT_Language", InterfaceTheme.Home, InterfaceIcons.Globe, ParentTexts.Language),
            ("BT_LockDelete", InterfaceTheme.Delete, InterfaceIcons.BinCrossed, ParentTexts.LockDelete),
            (TutorialButton, InterfaceTheme.Trucks, HandArt.Icon, ParentTexts.Tutorial),
            ("BT_Info", InterfaceTheme.Vegetations, InterfaceIcons.Info, ParentTexts.Info),
        };
        var buttons = new Button[looks.Length];
        for (var i = 0; i < looks.Length; i++)
        {
            // Centres the row on the card: six buttons give x = -400, -240, -80, 80, 240 and 400.
            // Dividing by 2f matters, as a whole-number half would shift the row by 80.
            var x = (i - (looks.Length - 1) / 2f) * 160f;
            buttons[i] = InterfaceButtons.Round(looks[i].name, card.transform, ButtonSize, looks[i].colour, looks[i].icon);
            buttons[i].GetComponent<RectTransform>()!.anchoredPosition = new Vector2(x, 0f);
            // A translucent dark disc over the button, named by the ParentsCorner constant and
            // inactive at first; at 0.9 of the size it leaves a rim of the button's colour
            // showing.
            var off = InterfaceButtons.Picture(ParentsCorner.Dimmed, buttons[i].transform, new Vector2(ButtonSize, ButtonSize) * 0.9f, ButtonBacks.Disc, new Color(0.3f, 0.3f, 0.35f, 0.65f));
            off.sceneObject.SetActive(false);
            PopUpLook.Line(looks[i].name + " Label", card.transform, new Vector2(x, -95f), new Vector2(156f, 60f), 22, looks[i].text);
        }
        corner.music = buttons[0];
        corner.sounds = buttons[1];
        corner.language = buttons[2];
        corner.lockDelete = buttons[3];
        corner.tutorial = buttons[4];
        corner.info = buttons[5];
        return corner;
    }
}
