using Engine;
using Game.App;

namespace Game.Presentation.Trails;

/// <summary>
/// The bowled ball's streak: it starts from an empty trail 0.05 s after the ball is shown (effects
/// on) and stops and clears when the ball is hidden.
/// </summary>
public sealed class Ball2Trail : Component
{
    /// <summary>The one wait this component's routines yield, set to each wait's duration (the scheduler reads it at the yield).</summary>
    private readonly WaitForSeconds _wait = new(0f);

    public const float EnableDelaySeconds = 0.05f;

    public TrailRenderer? trailRenderer;

    protected override void Awake() => trailRenderer ??= GetComponent<TrailRenderer>();

    protected override void OnEnable()
    {
        if (GlobalVariables.GetCanUseInGameEffects()) StartCoroutineCall(_wait.For(EnableDelaySeconds), _enableEmitter ??= () => ToggleEmmiter(true));
    }

    protected override void OnDisable() => ToggleEmmiter(false);

    public void ToggleEmmiter(bool toggle)
    {
        if (trailRenderer == null) return;
        trailRenderer.Emitting = toggle;
        trailRenderer.Clear();
    }

    /// <summary>The emitter's start after the delay, kept so each enable starts it without a new delegate.</summary>
    private Action? _enableEmitter;
}
