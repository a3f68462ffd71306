using VexaMasterClient.NetworkManager;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using Game.Core;

namespace Game.App;

/// <summary>
/// The settings file shipped with the game ("NetworkAssetManager.json", embedded): project
/// settings, the cipher's key and IV, the server entries and the build's links. Read-only at run time.
/// </summary>
public sealed class NetworkAssetManager
{
    public const string ResourceName = "Game.app.settings.NetworkAssetManager.json";

    public ProjectSettingAssets projectSettingAssets = new();
    public AssetSecurity assetSecurity = new();
    public ServerInformations serverInformations = new();
    public BuildLinks buildLinks = new();

    private static readonly ShippedDataJson Json = new(new JsonSerializerOptions
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
    });

    private static NetworkAssetManager? _shipped;

    /// <summary>The settings file of this build, read once.</summary>
    public static NetworkAssetManager Shipped => _shipped ??= LoadShipped();

    /// <summary>The settings from JSON text; a damaged text is logged and gives blank settings.</summary>
    public static NetworkAssetManager FromJson(string json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, Json.NetworkAssetManager) ?? new NetworkAssetManager();
        }
        catch (JsonException e)
        {
            Log.Error("NetworkAssetManager,FromJson : the settings file is damaged: " + e.Message);
            return new NetworkAssetManager();
        }
    }

    private static NetworkAssetManager LoadShipped()
    {
        using var stream = typeof(NetworkAssetManager).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            Log.Error("NetworkAssetManager,LoadShipped : the settings file is missing from the build");
            return new NetworkAssetManager();
        }
        using var reader = new StreamReader(stream);
        return FromJson(reader.ReadToEnd());
    }
}
