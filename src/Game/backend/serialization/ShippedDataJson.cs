using System.Text.Json.Serialization;
using Game.App;
using Game.Career;

/// <summary>
/// Compiled-in readers for the data files shipped inside the build (levels, story, settings):
/// they are read on every start, and reflection-built readers would cost their JIT work there.
/// Each user passes its own options, so the member rules (public fields) are declared here and
/// the rest (enum text, comments) stays with the file that needs it.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(CareerLevelFile.Content), TypeInfoPropertyName = "CareerLevelContent")]
[JsonSerializable(typeof(StoryContentFile.Content), TypeInfoPropertyName = "StoryContent")]
[JsonSerializable(typeof(NetworkAssetManager))]
internal sealed partial class ShippedDataJson : JsonSerializerContext;
