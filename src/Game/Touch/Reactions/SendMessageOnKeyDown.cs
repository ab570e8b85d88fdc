using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>The same message sent when one of its keys goes down, as if the piece were touched.</summary>
public class SendMessageOnKeyDown : SendMessage
{
    public string[] keysName = Array.Empty<string>();
    [NonSerialized] private Key[]? _keys;

    protected override void Update()
    {
        _keys ??= keysName.Select(ParseKey).Where(k => k != Key.None).ToArray();
        foreach (var key in _keys)
        {
            if (!Input.GetKeyDown(key)) continue;
            OnTouch();
            return;
        }
    }

    private static Key ParseKey(string name) => Enum.TryParse<Key>(name, true, out var key) ? key : Key.None;
}
