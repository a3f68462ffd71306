/*
 * Holds the account ids of one installation; a Rid of 0 means no account yet.
 */
namespace Cricket.Server.Grains.Accounts;

[GenerateSerializer, Alias("DeviceAccountState")]
public sealed class DeviceAccountState
{
    [Id(0)] public int Rid { get; set; }
    [Id(1)] public string PlayerId { get; set; } = "";
}
