using Orleans.Concurrency;

namespace Cricket.Server.Jerseys;

/// <summary>One player's owned jerseys (in the order they came, each once) and the equipped one, keyed by relationship id.</summary>
[Alias("IJerseyInventoryGrain")]
public interface IJerseyInventoryGrain : IGrainWithIntegerKey
{
    [ReadOnly, Alias("Get")]
    Task<JerseyInventoryState> Get();

    /// <summary>Adds a jersey the player has won (a league reward).</summary>
    [Alias("Grant")]
    Task Grant(int jerseyId);

    /// <summary>Equips the jersey when the player may wear it; false changes nothing.</summary>
    [Alias("Equip")]
    Task<bool> Equip(int jerseyId);
}
