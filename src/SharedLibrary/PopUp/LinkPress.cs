using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>What the buttons that leave the game share: their own button's press, and the gate in front of it.</summary>
public abstract class LinkPress : Behaviour
{
    public bool useParentalControl = true;

    protected abstract string NoButtonError { get; }

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button is null)
        {
            Log.Error(NoButtonError);
            return;
        }
        button.onClick.AddListener(Press);
    }

    public void Press()
    {
        if (!useParentalControl)
        {
            UrlOpener.Open(Link());
            return;
        }
        ParentalCheckManager.Instance?.NewControl(pass =>
        {
            if (pass) UrlOpener.Open(Link());
        });
    }

    /// <summary>The address to open, made at the press.</summary>
    protected abstract string Link();
}
