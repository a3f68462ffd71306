using System.Text.Json.Serialization;

namespace Cricket.Server.Health;

[JsonSerializable(typeof(HealthReport))]
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
public sealed partial class HealthJson : JsonSerializerContext;
