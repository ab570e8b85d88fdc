using System.Collections;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Makes the catalogue of pieces on a menu screen, so the park scene finds it ready. It waits for the screen's
/// first frame to be shown: a start shows the menu first and makes the pieces behind it. A program on its way
/// out makes none.
/// </summary>
public sealed class DiffuseLoad : Behaviour
{
    protected override void Start() => StartCoroutine(MakeTheCatalogue());

    private static IEnumerator MakeTheCatalogue()
    {
        yield return null;
        if (!World.Current.QuitRequested) _ = PrefabBank.instance;
    }
}
