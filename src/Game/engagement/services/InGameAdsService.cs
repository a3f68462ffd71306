using Engine;

namespace Game.Engagement;

/// <summary>The local layer of the in-game advertising service: the desktop shows no in-game ads, it only starts.</summary>
public sealed class InGameAdsService
{
    public const string ServiceName = "inGameAds";

    private readonly ServiceJournal _journal;

    private InGameAdsService(World world) => _journal = ServiceJournal.Of(world);

    public static InGameAdsService Current => World.Current.GetSystem(w => new InGameAdsService(w));

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        _journal.Record(ServiceName, "Initialize");
        IsInitialized = true;
    }
}
