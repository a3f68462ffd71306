/*
 * Stores the Rid that holds one address; 0 means unclaimed.
 */
namespace Cricket.Server.Grains.Accounts;

[GenerateSerializer, Alias("EmailAccountState")]
public sealed class EmailAccountState
{
    [Id(0)] public int Rid { get; set; }
}
