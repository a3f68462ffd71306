using Engine;

namespace Game.Engagement;

/// <summary>
/// The local layer of the screen-recording usage service. The desktop records nothing; the layer
/// keeps whether recording was asked for so the start-up's rules can be checked. The key reaches
/// the journal only as present or absent.
/// </summary>
public sealed class ScreenRecordingService
{
    public const string ServiceName = "screenRecording";

    private readonly ServiceJournal _journal;

    private ScreenRecordingService(World world) => _journal = ServiceJournal.Of(world);

    public static ScreenRecordingService Current => World.Current.GetSystem(w => new ScreenRecordingService(w));

    public bool IsRecording { get; private set; }

    /// <summary>A fault the next set-up throws, for tests of a service that breaks while starting.</summary>
    public Exception? SetupFault { get; set; }

    public void SetupAndStartRecording(string? apiKey)
    {
        _journal.Record(ServiceName, "SetupAndStartRecording", ServiceArgument.Hidden("apiKey", apiKey));
        if (SetupFault is { } fault) throw fault;
        IsRecording = true;
    }
}
