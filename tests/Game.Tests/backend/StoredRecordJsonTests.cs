/*
 * Compares the text that the sign-in record and the team configuration produce with that of the
 * reflection writer, so that text already stored stays readable, and checks that a team survives
 * the round trip.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Game.App;
using Game.Field;

namespace Game.Tests.backend;

/// <summary>The records kept in the preferences are written with the reflection writer's bytes and read back whole.</summary>
public class StoredRecordJsonTests
{
    private static readonly JsonSerializerOptions Reflection = new() { IncludeFields = true, TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    [Fact]
    public void Sign_in_record_keeps_its_stored_text()
    {
        var record = new SignInInformation { signInStatus = 1, signInMode = 2, PlayerID = "pläyer \"7\" <&>", Rid = -3, EmailId = "é@x.y" };

        var text = record.ToJson();

        Assert.Equal(JsonSerializer.Serialize(record, Reflection), text);
        Assert.Equal("{\"signInStatus\":1,\"signInMode\":2,\"PlayerID\":\"pl\\u00E4yer \\u00227\\u0022 \\u003C\\u0026\\u003E\",\"Rid\":-3,\"EmailId\":\"\\u00E9@x.y\"}", text);
    }

    [Fact]
    public void Team_keeps_its_stored_text_and_reads_back()
    {
        var team = TeamConfiguration.CreateDefault();
        team.field[0].d = "ünder";

        var text = TeamConfigurationDataContainer.ToJson(team);

        Assert.Equal(JsonSerializer.Serialize(team, Reflection), text);
        var back = TeamConfigurationDataContainer.FromJson(text)!;
        Assert.Equal(text, JsonSerializer.Serialize(back, Reflection));
        // Text that is cut off gives null, not an exception.
        Assert.Null(TeamConfigurationDataContainer.FromJson("{\"tmChar\":"));
    }
}
