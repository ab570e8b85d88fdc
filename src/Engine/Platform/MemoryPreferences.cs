namespace Gridvale.Engine;

/// <summary>Preferences that live as long as the run; what tests and a fresh world use.</summary>
public sealed class MemoryPreferences : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    public bool TryGet(string key, out PreferenceValue value) => _values.TryGetValue(key, out value!);

    public void Set(string key, PreferenceValue value) => _values[key] = value;

    public void Delete(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void Save()
    {
    }

    internal Dictionary<string, PreferenceValue> Snapshot() => new(_values, StringComparer.Ordinal);
}
