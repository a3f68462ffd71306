using Game.App;
using Game.Core;
using Game.Field;

namespace Game.Tutorials.Practice;

/// <summary>Reads the stage number out of a stage-start announcement.</summary>
public static class TutorialStageReader
{
    /// <summary>The int under "Stage"; a payload without one is logged and gives null.</summary>
    public static int? Read(object? payload, string reader)
    {
        if (EventPayload.TryGetInt(payload, VexalineStrings.TutorialStage, out var stage)) return stage;
        VexalineUtils.LogError(reader + ": stage start without an int under \"Stage\"");
        return null;
    }

    /// <summary>A stage-start payload as the stage machine sends it.</summary>
    public static Dictionary<string, object> Payload(int stage) => EventPayload.Table((VexalineStrings.TutorialStage, stage));
}
