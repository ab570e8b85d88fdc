using System.Text.Json;

namespace Gridvale.Engine;

/// <summary>
/// The preferences kept in one small JSON file: read once when opened, written whole through a temporary file
/// renamed over it, so the file on disk is always either the last good one or the new one.
/// </summary>
public sealed class PreferenceFile : IPreferenceStore
{
    private readonly string _path;
    private readonly MemoryPreferences _values = new();
    private bool _dirty;
    private bool _writeFailureReported;

    public PreferenceFile(string path)
    {
        _path = path;
        Load();
    }

    /// <summary>
    /// Readies the JSON reader on another thread, by reading a small file's worth once there: its first use sets up
    /// its type data and compiles its code, which takes a while.
    /// </summary>
    public static void Prepare() =>
        _ = Task.Run(() => JsonSerializer.Deserialize("{\"key\":{\"Int\":1,\"Text\":\"text\"}}"u8, PreferenceJson.Default.DictionaryStringPreferenceValue));

    public bool TryGet(string key, out PreferenceValue value) => _values.TryGet(key, out value);

    public void Set(string key, PreferenceValue value)
    {
        _values.Set(key, value);
        _dirty = true;
    }

    public void Delete(string key)
    {
        if (!_values.TryGet(key, out _)) return;
        _values.Delete(key);
        _dirty = true;
    }

    public void DeleteAll()
    {
        _values.DeleteAll();
        _dirty = true;
    }

    public void Save()
    {
        if (!_dirty) return;
        if (!Application.persistentDataWritable)
        {
            ReportWriteFailure("the data folder can't be written");
            return;
        }
        try
        {
            AtomicWrite.Bytes(_path, JsonSerializer.SerializeToUtf8Bytes(_values.Snapshot(), PreferenceJson.Default.DictionaryStringPreferenceValue));
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(e.Message);
        }
    }

    // Once per run: a full disk would otherwise fill the log with the same line at every save.
    private void ReportWriteFailure(string why)
    {
        if (_writeFailureReported) return;
        _writeFailureReported = true;
        Log.Warning($"Can't write the preferences to '{_path}' ({why}); the settings are kept for this run only");
    }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            var read = JsonSerializer.Deserialize(File.ReadAllBytes(_path), PreferenceJson.Default.DictionaryStringPreferenceValue);
            if (read is null) throw new JsonException("no object");
            foreach (var (key, value) in read) _values.Set(key, value);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _values.DeleteAll();
            // Written over with the defaults at the next save.
            _dirty = true;
            Log.Warning($"The preferences in '{_path}' were damaged ({e.Message}); starting from the defaults");
        }
    }
}
