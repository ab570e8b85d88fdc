namespace Vantoro.Ads;

/// <summary>The persistent settings the cross-promotion keeps across runs (the hash of its last complete manifest).</summary>
public interface IAdsSettings
{
    /// <summary>The stored text, empty when there is none.</summary>
    string GetString(string key);

    void SetString(string key, string value);

    void DeleteKey(string key);
}
