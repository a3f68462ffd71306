using Engine;
using Game.App;
using Game.Core;

namespace Game.Tests.Tutorials;

/// <summary>A fresh host with an event recorder and an empty canvas, for tutorial components built on their own.</summary>
public abstract class TutorialCanvasFixture : IDisposable
{
    protected readonly GameHost _game = new();
    protected readonly EventRecorder _events = EventRecorder.Start();
    protected readonly RectTransform _canvas = UiFactory.CreateCanvas("Canvas", 0);

    public void Dispose()
    {
        _events.Dispose();
        _game.Dispose();
    }

    protected static void Raise(EventID id, object? payload = null) => VexaEventHandler.TriggerEvent(id, payload);

    protected static void Announce(int stage) => Raise(EventID.TUTORIAL_STAGE_START, Game.Tutorials.TutorialStages.Payload(stage));
}
