using System.Runtime.InteropServices;
using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// A button that writes a support e-mail: a line asking the parent to write above it, then the device's details
/// for the support to read. Through the gate unless told otherwise.
/// </summary>
public class SendMail : LinkPress
{
    public static string infoLocation = "mailinfo";

    public string email = "";
    public string subject = "Bug";
    public TranslationData writingInstructions = new();
    public string writingMessage = "[Write your message above this line]";
    public string infos = "";
    public string platform = "Android";

    protected override string NoButtonError => "No Button Component to send.";

    protected override void Awake()
    {
        base.Awake();
        if (writingInstructions.category != -1) writingMessage = writingInstructions.ToString();
        infos = writingMessage + "\n" + new string('-', 74) + "\n" + (Resources.Load<TextAsset>(infoLocation)?.text ?? "")
            + "Device = " + DeviceModel() + "\nOS = " + RuntimeInformation.OSDescription + "\n" + BodyComplement();
    }

    public virtual string BodyComplement() => "";

    protected override string Link() => "mailto:" + email + "?subject=" + Escape(subject + " " + platform) + "&body=" + Escape(infos);

    // Data escaping writes a blank as %20 already, and a "+" as %2B so a mail reader can't take it for a blank.
    public static string Escape(string s) => Uri.EscapeDataString(s);

    // The kind of machine only: its host name could be a person's name.
    private static string DeviceModel() => "Desktop " + RuntimeInformation.OSArchitecture;
}
