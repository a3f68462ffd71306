namespace Engine;

/// <summary>The haptic patterns a phone offers.</summary>
public enum HapticKind
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
}

/// <summary>
/// One request: a pattern (none for a plain vibration), whether a device without haptics may
/// vibrate instead, whether a game pad may rumble, and the unscaled time it came at.
/// </summary>
public sealed record HapticRequest(HapticKind? Kind, bool VibrateFallback, bool GamepadRumble, float Time);

/// <summary>
/// The world's touch feedback. The desktop has no motor: every request is recorded (tests read
/// <see cref="Requests"/>) and the window host flashes a brief cue while <see cref="CueActive"/>.
/// </summary>
public sealed class Haptics
{
    /// <summary>How long the screen cue of one request lasts, in unscaled seconds.</summary>
    public const float CueSeconds = 0.12f;

    private readonly World _world;
    private readonly List<HapticRequest> _requests = new();

    private Haptics(World world) => _world = world;

    public static Haptics Current => For(World.Current);

    public static Haptics For(World world) => world.GetSystem(static w => new Haptics(w));

    public IReadOnlyList<HapticRequest> Requests => _requests;

    /// <summary>The latest request, the one the screen cue shows.</summary>
    public HapticRequest? Last => _requests.Count > 0 ? _requests[^1] : null;

    public bool CueActive => Last is { } last && _world.Time.UnscaledTimeSinceStart - last.Time < CueSeconds;

    public void Play(HapticKind kind, bool vibrateFallback, bool gamepadRumble) =>
        Record(new HapticRequest(kind, vibrateFallback, gamepadRumble, _world.Time.UnscaledTimeSinceStart));

    /// <summary>A plain vibration of the device.</summary>
    public void Vibrate() => Record(new HapticRequest(null, false, false, _world.Time.UnscaledTimeSinceStart));

    private void Record(HapticRequest request)
    {
        _requests.Add(request);
        Log.Info(request.Kind is { } kind ? $"Haptics: {kind}" : "Haptics: vibrate");
    }
}
