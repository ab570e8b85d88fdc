/*
 * Drives a two-question panel placed in a scene. StartRateMe shows the first question and pauses
 * touches; the buttons then call EnjoyResponse or FeedBackResponse with a string, and other
 * strings are ignored. Both ways out, Delay and Disable, go through Close, which stores the
 * status, resumes touches and hides the panel.
 */
using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// An in-scene rate-me panel: "Do you enjoy it?" then, on a no, "Tell us why?". Its buttons call the responses
/// with "yes", "no" or "quit"; a yes leaves the game, so it asks the gate first.
/// </summary>
public sealed class RateMe : Behaviour
{
    public string storePageGoogle = "";
    public string emailAddress = "";
    public string subject = "";
    public string text = "";
    public SceneObject? container;
    public SceneObject? feedback;
    public SceneObject? enjoy;

    public void StartRateMe()
    {
        // Written before the container check, so the key is set even when there is no panel to
        // show.
        PlayerPrefs.SetInt(RequestRateMeBySessionCount.Key, 1);
        if (container is null) return;
        container.SetActive(true);
        enjoy?.SetActive(true);
        feedback?.SetActive(false);
        TouchDispatcher.Reset();
        TouchDispatcher.Pause();
    }

    public void EnjoyResponse(string r)
    {
        switch (r)
        {
            case "quit":
                Delay();
                return;
            case "no":
                feedback?.SetActive(true);
                enjoy?.SetActive(false);
                return;
            case "yes":
                Leave(storePageGoogle);
                return;
        }
    }

    public void FeedBackResponse(string r)
    {
        switch (r)
        {
            case "quit":
                Delay();
                return;
            case "no":
                Disable();
                return;
            case "yes":
                // Escaping keeps characters of the text from being read as part of the address: "A
                // & B" becomes "A%20%26%20B", so its ampersand does not start a new field.
                Leave("mailto:" + emailAddress + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(text));
                return;
        }
    }

    /// <summary>
    /// A refused gate opens nothing and leaves both the panel and the stored status as they were.
    /// </summary>
    private void Leave(string link) => ParentalCheckManager.Instance?.NewControl(pass =>
    {
        if (!pass) return;
        UrlOpener.Open(link);
        Disable();
    });

    private void Delay() => Close(RateMeStore.WaitPopUp.DELAYED);

    private void Disable() => Close(RateMeStore.WaitPopUp.NEVER);

    /// <summary>
    /// The status shares its key with RateMeStore, which reads it in Init, so the numbers must
    /// match WaitPopUp: 1 for DELAYED, 2 for NEVER.
    /// </summary>
    private void Close(RateMeStore.WaitPopUp status)
    {
        PlayerPrefs.SetInt(RateMeStore.RATE_ME_STATUS, (int)status);
        TouchDispatcher.Resume();
        container?.SetActive(false);
        feedback?.SetActive(false);
        enjoy?.SetActive(false);
        PlayerPrefs.Save();
    }
}
