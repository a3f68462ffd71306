using System.Text.Json.Serialization;
using Game.App;
using Game.Field;

/// <summary>
/// Compiled-in readers and writers for the records the game keeps in its preferences and reads
/// on every start (the sign-in record, the team): public fields and properties by name, as the
/// reflection reader wrote them.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SignInInformation))]
[JsonSerializable(typeof(TeamConfiguration))]
internal sealed partial class StoredRecordJson : JsonSerializerContext;
