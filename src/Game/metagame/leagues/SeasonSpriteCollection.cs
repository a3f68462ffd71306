using System.Globalization;
using Engine;

/// <summary>One season's artwork: leaderboard banner, leaderboard jersey and season popup panel.</summary>
public sealed record SeasonSpriteData(int Id, Sprite? LeaderboardCreativeImage, Sprite? LeaderboardCreativeJerseyImage, Sprite? SeasonPopupPanelImage);

/// <summary>The artwork of each season, with a default for a season that has none.</summary>
public sealed class SeasonSpriteCollection(SeasonSpriteData defaultCreative, IReadOnlyList<SeasonSpriteData> seasonCreativeDataCollection)
{
    public SeasonSpriteData defaultCreative { get; } = defaultCreative;
    public IReadOnlyList<SeasonSpriteData> seasonCreativeDataCollection { get; } = seasonCreativeDataCollection;

    public SeasonSpriteData GetDefaultCreative() => defaultCreative;

    public SeasonSpriteData GetSeasonDataById(int id)
    {
        var found = seasonCreativeDataCollection.FirstOrDefault(s => s.Id == id);
        if (found is not null) return found;
        Log.Error("Season Creative Data at id " + id.ToString(CultureInfo.InvariantCulture) + " is null sending default");
        return defaultCreative;
    }
}
