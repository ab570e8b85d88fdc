using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>The information pop-up for parents, behind the gate; it shows where the game keeps its data.</summary>
public class InfoMenu : PopUpBase
{
    public Text? dataFolder;

    public static new InfoMenu? Instance => GetInstance<InfoMenu>();

    /// <summary>Asks the gate; shows the pop-up on a pass. Ignored while a check runs.</summary>
    public override void Display() => ParentalCheckManager.Instance?.NewControl(pass =>
    {
        if (pass) Show();
    });

    /// <summary>Shows the pop-up without asking, for a caller that has passed the gate already.</summary>
    public void Show()
    {
        if (dataFolder is not null) dataFolder.text = Application.persistentDataPath;
        base.Display();
    }
}
