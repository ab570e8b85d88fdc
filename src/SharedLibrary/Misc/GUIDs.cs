namespace Vantoro.Tools;

/// <summary>A list of identifiers with cached name and id arrays, one of them the default.</summary>
[Serializable]
public sealed class GUIDs
{
    public GUID[]? _data;
    public string _defaultValue = "";
    private string[]? _names;
    private string[]? _ids;

    public GUID? DefaultValue => _data?.FirstOrDefault(g => g.id == _defaultValue);

    public void Init()
    {
        _data ??= Array.Empty<GUID>();
        if (_ids is null || _ids.Length != _data.Length) _ids = new string[_data.Length];
        if (_names is null || _names.Length != _data.Length) _names = new string[_data.Length];
        for (var i = 0; i < _data.Length; i++)
        {
            _ids[i] = _data[i].id;
            _names[i] = _data[i].name;
        }
    }

    public string[] GetNames()
    {
        EnsureCaches();
        return _names!;
    }

    public string[] GetIds()
    {
        EnsureCaches();
        return _ids!;
    }

    /// <summary>The name of the entry with that id; empty when none has it.</summary>
    public string NameFromId(string id)
    {
        EnsureCaches();
        var at = Array.IndexOf(_ids!, id);
        return at >= 0 ? _names![at] : "";
    }

    private void EnsureCaches()
    {
        var length = _data?.Length ?? 0;
        if (_ids is null || _names is null || _ids.Length != length || _names.Length != length) Init();
    }
}
