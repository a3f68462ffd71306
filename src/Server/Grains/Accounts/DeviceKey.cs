using System.Security.Cryptography;
using System.Text;

namespace Cricket.Server.Grains.Accounts;

/// <summary>
/// The device id proves the account, so it is a secret: grains and storage know it only by its
/// SHA-256, never as it was sent.
/// </summary>
public static class DeviceKey
{
    public static string Of(string deviceId) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(deviceId)));
}
