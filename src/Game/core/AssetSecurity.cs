namespace Game.Core;

/// <summary>
/// The cipher's settings from the settings file: a 16-character ASCII initialisation vector
/// (block size 128 bits) and an ASCII key of 16, 24 or 32 characters (128, 192 or 256 bits).
/// These values are never logged.
/// </summary>
public sealed class AssetSecurity
{
    public string IV = "";
    public string KEY = "";
    public int IV_SIZE = 128;
    public int KEY_SIZE = 128;

    public override string ToString() => $"AssetSecurity(IV_SIZE={IV_SIZE}, KEY_SIZE={KEY_SIZE})";
}
