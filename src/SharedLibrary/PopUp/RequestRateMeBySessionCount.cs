using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>Counts the sessions in "rateme" and readies the rate-me pop-up once enough have passed.</summary>
public sealed class RequestRateMeBySessionCount : Behaviour
{
    public const string Key = "rateme";

    public int sessionCountBeforeRequest = 3;

    protected override void Awake()
    {
        var n = PlayerPrefs.GetInt(Key);
        if (n < sessionCountBeforeRequest) PlayerPrefs.SetInt(Key, n + 1);
        else _ = RateMeStore.Instance;
    }
}
