using System.Text.Json;
using Gridvale.Engine;
using Vantoro.Tools;

namespace Vantoro.Ads;

/// <summary>The settings as one small JSON file of texts by key, replaced whole on each change.</summary>
public sealed class AdsSettingsFile : IAdsSettings
{
    public const string FileName = "AdsSettings.json";

    private readonly string _file;

    public AdsSettingsFile(string file) => _file = file;

    public static AdsSettingsFile InDataFolder() => new(Path.Combine(Application.persistentDataPath, FileName));

    public string GetString(string key) => Read().GetValueOrDefault(key, "");

    public void SetString(string key, string value) => Change(values => values[key] = value);

    public void DeleteKey(string key) => Change(values => values.Remove(key));

    private void Change(Action<Dictionary<string, string>> change)
    {
        var values = Read();
        change(values);
        try
        {
            FileHandler.WriteFile(_file, JsonSerializer.SerializeToUtf8Bytes(values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Ads settings not saved: " + e.Message);
        }
    }

    // A damaged file reads as no settings: the worst that follows is one more download.
    private Dictionary<string, string> Read()
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(FileHandler.ReadBytes(_file)) ?? new();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return new();
        }
    }
}
