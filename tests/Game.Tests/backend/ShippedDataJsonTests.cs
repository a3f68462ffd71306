/*
 * Reads each shipped data file twice, once with the compiled ShippedDataJson and once by
 * reflection, then writes both results with the same reflection writer and compares the texts. A
 * member that the compiled reader skips or misreads shows up as a difference.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Game.App;
using Game.Career;

namespace Game.Tests.backend;

/// <summary>The compiled-in readers of the shipped data files read exactly what the reflection reader reads.</summary>
public class ShippedDataJsonTests
{
    /// <summary>
    /// Builds new options on each call, because options given to a serializer context become bound
    /// to it and cannot then be changed or shared with another.
    /// </summary>
    private static JsonSerializerOptions Options(bool comments) => new()
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = comments ? JsonCommentHandling.Skip : JsonCommentHandling.Disallow,
    };

    private static JsonSerializerOptions Reflection(bool comments)
    {
        var options = Options(comments);
        options.TypeInfoResolver = new DefaultJsonTypeInfoResolver();
        return options;
    }

    /// <summary>
    /// The flag says whether the file may contain comments; with false, a comment makes reading
    /// fail.
    /// </summary>
    public static TheoryData<string, Type, bool> Files => new()
    {
        { CareerLevelFile.ResourceName, typeof(CareerLevelFile.Content), false },
        { StoryContentFile.ResourceName, typeof(StoryContentFile.Content), false },
        { NetworkAssetManager.ResourceName, typeof(NetworkAssetManager), true },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Shipped_file_reads_to_the_same_values_as_by_reflection(string resource, Type type, bool comments)
    {
        using var stream = typeof(CareerLevelFile).Assembly.GetManifestResourceStream(resource)!;
        var text = new StreamReader(stream).ReadToEnd();
        var reflection = Reflection(comments);

        var compiled = JsonSerializer.Deserialize(text, new ShippedDataJson(Options(comments)).GetTypeInfo(type)!);
        var reflected = JsonSerializer.Deserialize(text, type, reflection);

        var expected = JsonSerializer.Serialize(reflected, type, reflection);
        // Guards against both readers agreeing on an almost empty object.
        Assert.True(expected.Length > 200, "the file holds real content");
        Assert.Equal(expected, JsonSerializer.Serialize(compiled, type, reflection));
    }
}
