using Engine;

namespace Game.Engagement;

/// <summary>The answer to an advertising-identifier request: the id, whether tracking is allowed, an error text.</summary>
public delegate void AdvertisingIdCallback(string advertisingId, bool trackingEnabled, string error);

/// <summary>
/// The local layer of the platform's advertising identifier. A desktop has none, so the request is
/// refused, as the platform refuses it where the identifier is not available. Tests may set a
/// <see cref="Answer"/> to play a device that has one; the answer then arrives on the next frame,
/// on the main loop. Every request goes to the journal.
/// </summary>
public sealed class AdvertisingIdService
{
    public const string ServiceName = "advertising_id";

    private readonly World _world;

    private AdvertisingIdService(World world) => _world = world;

    public static AdvertisingIdService Current => World.Current.GetSystem(w => new AdvertisingIdService(w));

    /// <summary>What a supporting platform answers; none (the desktop) refuses the request.</summary>
    public (string AdvertisingId, bool TrackingEnabled, string Error)? Answer { get; set; }

    /// <summary>Asks for the identifier; false when the platform does not support the request.</summary>
    public bool RequestAdvertisingIdentifierAsync(AdvertisingIdCallback callback)
    {
        var supported = Answer is not null;
        ServiceJournal.Of(_world).Record(ServiceName, "RequestAdvertisingIdentifier", new ServiceArgument("supported", supported));
        if (Answer is { } answer)
            _world.Dispatcher.Post(() => callback(answer.AdvertisingId, answer.TrackingEnabled, answer.Error));
        return supported;
    }
}
