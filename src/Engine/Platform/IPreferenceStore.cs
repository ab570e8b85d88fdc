namespace Gridvale.Engine;

/// <summary>Where <see cref="PlayerPrefs"/> keeps its values: a file in the data folder, or memory for tests.</summary>
public interface IPreferenceStore
{
    bool TryGet(string key, out PreferenceValue value);

    void Set(string key, PreferenceValue value);

    void Delete(string key);

    void DeleteAll();

    /// <summary>Makes the values last beyond the run, where the store can.</summary>
    void Save();
}

/// <summary>One stored value: a whole number or a text (exactly one of them is set).</summary>
public sealed record PreferenceValue(int? Int = null, string? Text = null);
