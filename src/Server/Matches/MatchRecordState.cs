namespace Cricket.Server.Matches;

[GenerateSerializer, Alias("MatchRecordState")]
public sealed class MatchRecordState
{
    /// <summary>The record as <see cref="MatchBook"/> writes it.</summary>
    [Id(0)] public string Record { get; set; } = "";

    /// <summary>The handlers of the match's end have all run.</summary>
    [Id(1)] public bool Announced { get; set; }
}
