namespace Gridvale.Content.Parents;

/// <summary>
/// Where the game's ways out lead, kept in one place: the support address the mail button writes to, the
/// libraries the game is made with and the page of each one's licence.
/// </summary>
public static class GameContact
{
    /// <summary>There is no support mailbox yet: an address of the example domain, which reaches no one by design.</summary>
    public const string SupportMail = "support@gridvale.example";

    public const string MailSubject = "Gridvale";

    /// <summary>The page the licence button opens: the licences of the drawing library the window is made with.</summary>
    public const string LicencePage = "https://github.com/raysan5/raylib/blob/master/LICENSE";
}
