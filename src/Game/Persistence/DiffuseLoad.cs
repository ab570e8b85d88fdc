using System.Collections;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Makes the catalogue of pieces on a menu screen, so the park scene finds it ready. It waits for the screen's
/// first frame to be shown: a start shows the menu first and makes the pieces behind it.
/// </summary>
public sealed class DiffuseLoad : Behaviour
{
    protected override void Start() => StartCoroutine(MakeTheCatalogue());

    private static IEnumerator MakeTheCatalogue()
    {
        yield return null;
        _ = PrefabBank.instance;
    }
}
