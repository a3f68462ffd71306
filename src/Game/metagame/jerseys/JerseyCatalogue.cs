using Engine;
using Game.App;
using Vexaline.Addressable;

namespace Vexaline;

/// <summary>
/// The jersey assets in the asset catalogue: one generated texture per jersey id, and the two
/// catalogues. Both catalogues list every season and reward jersey (the inventory shows any owned
/// jersey from the current one); each entry has its own texture reference.
/// </summary>
public static class JerseyCatalogue
{
    public const string TextureAddressPrefix = "Jerseys/";

    /// <summary>The kit of the opposing team in career matches; no player can own it.</summary>
    public const int CareerOpponentJerseyId = 100;

    public static IReadOnlyList<int> AllJerseyIds { get; } =
    [
        .. GlobalVariables.seasonJerseyDict.OrderBy(e => e.Key).SelectMany(e => e.Value),
        .. GlobalVariables.OfflineRewardedJerseyList,
        GlobalVariables.FinalTournamentJerseyRewardId,
    ];

    public static string TextureAddress(int id) => TextureAddressPrefix + id;

    public static void AddTo(AssetCatalogue assets)
    {
        foreach (var id in AllJerseyIds.Append(CareerOpponentJerseyId))
        {
            var jerseyId = id;
            assets.Register(TextureAddress(id), () => JerseyTextures.Paint(jerseyId));
        }
        assets.Register(JerseyCollectionManager.CurrentSeasonAddress, NewCollection);
        assets.Register(JerseyCollectionManager.OldSeasonAddress, NewCollection);
    }

    public static JerseyCollection NewCollection() => new()
    {
        defaultSinglePlayerOpponentJersey = NewData(CareerOpponentJerseyId),
        jerseyDataCollection = AllJerseyIds.Select(NewData).ToList(),
    };

    private static JerseyData NewData(int id) => new(id, new AddresableTexture(new AssetReferenceT<Texture2D>(TextureAddress(id))));
}
