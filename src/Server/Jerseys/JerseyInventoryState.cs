/*
 * Serves as both the grain's stored state and the reply its callers receive.
 */
namespace Cricket.Server.Jerseys;

[GenerateSerializer, Alias("JerseyInventoryState")]
public sealed class JerseyInventoryState
{
    /// <summary>
    /// Negative because 0 is a real jersey id.
    /// </summary>
    public const int NoneSelected = -1;

    [Id(0)] public List<int> Owned { get; set; } = [];
    [Id(1)] public int Selected { get; set; } = NoneSelected;
}
