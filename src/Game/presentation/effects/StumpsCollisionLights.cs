using Engine;
using Game.App;
using Game.Core;

namespace Game.Presentation.Effects;

/// <summary>
/// The stump highlights blink from a stump hit until the next delivery. The phase and its time
/// left carry over between deliveries, so a later hit continues the pattern where it stopped.
/// </summary>
public sealed class StumpsCollisionLights : EventListenerComponent
{
    public float onDuration = 0.3f;
    public float offDuration = 0.3f;
    public List<MeshRenderer> highlightObjects = new();
    public bool state;
    public bool didBallHit;
    public float nextSwitch;

    protected override void Start() => OnOffRenderer(false);

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => Callback_Both_Ready()),
        (EventID.EVENT_BALL2_CONTACT_WITH_STUMP, _ => didBallHit = true),
    ];

    private void Callback_Both_Ready()
    {
        didBallHit = false;
        OnOffRenderer(false);
    }

    protected override void Update()
    {
        if (!didBallHit) return;
        if (nextSwitch <= 0f)
        {
            state = !state;
            nextSwitch = state ? onDuration : offDuration;
        }
        OnOffLights(state);
        nextSwitch -= Time.DeltaTime;
    }

    public void OnOffLights(bool value) => OnOffRenderer(GlobalVariables.GetCanUseInGameEffects() && value);

    public void OnOffRenderer(bool value)
    {
        foreach (var renderer in highlightObjects) renderer.Enabled = value;
    }
}
