using Engine;

namespace Game.Data.Deliveries;

/// <summary>An older ball-data asset: four containers that nothing fills.</summary>
public sealed class _Ball2Data
{
    public List<string> animList { get; } = [];
    public Dictionary<string, int> animIndex { get; } = [];
    public List<int> bowlerCharacterAnimList { get; } = [];
    public Dictionary<int, int> bowlerCharacterAnimDictonary { get; } = [];

    public void Initialize() => Log.Info("Initializing _Ball2Data");
}
