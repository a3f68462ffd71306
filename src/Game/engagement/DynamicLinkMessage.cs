using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Engagement;

/// <summary>The kinds of invite link.</summary>
public enum DynamicLinkEventId
{
    PlayWithFirend = 0,
}

/// <summary>
/// The payload of an invite link: {"eventId":0,"messageList":[…]}. For a play-with-friend invite
/// the first entry is the match id the receiver verifies and joins.
/// </summary>
public sealed class DynamicLinkMessage
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    [JsonPropertyName("eventId")]
    public DynamicLinkEventId eventId;

    [JsonPropertyName("messageList")]
    public List<string> messageList = new();

    public DynamicLinkMessage Copy() => new() { eventId = eventId, messageList = new List<string>(messageList) };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Throws <see cref="JsonException"/> on text that is not such an object.</summary>
    public static DynamicLinkMessage FromJson(string json)
    {
        var message = JsonSerializer.Deserialize<DynamicLinkMessage>(json, Json) ?? throw new JsonException("the payload is null");
        message.messageList ??= new List<string>();
        return message;
    }

    /// <summary>
    /// The play-with-friend match id when it has a form the creator makes (a GUID, as the master
    /// server hands it out in 32 digits, or hyphenated); anything else from a link is refused
    /// before it can pick a match.
    /// </summary>
    public bool TryGetMatchId(out string matchId)
    {
        matchId = messageList.Count > 0 ? messageList[0] : "";
        return eventId == DynamicLinkEventId.PlayWithFirend && (Guid.TryParseExact(matchId, "N", out _) || Guid.TryParseExact(matchId, "D", out _));
    }
}
