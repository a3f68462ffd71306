using System.Text.Json.Serialization;

namespace Engine;

/// <summary>The preference file's compiled-in reader and writer: it is read on every start, before the first frame.</summary>
[JsonSerializable(typeof(Dictionary<string, PreferenceStore.StoredValue>))]
internal sealed partial class PreferenceJson : JsonSerializerContext;
