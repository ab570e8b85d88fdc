using System.Text.Json.Serialization;

namespace Gridvale.Engine;

/// <summary>The preference file's reader and writer, generated at build time: a start spends nothing on learning the types.</summary>
[JsonSerializable(typeof(Dictionary<string, PreferenceValue>))]
internal sealed partial class PreferenceJson : JsonSerializerContext;
