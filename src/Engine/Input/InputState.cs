using System.Numerics;

namespace Engine;

/// <summary>
/// Keyboard and pointer state for one frame. The host (window or script) reports raw changes at
/// any time; <see cref="BeginFrame"/> turns them into this frame's held, down and up sets, so a
/// press and release between two frames is still seen as a down and an up.
/// Pointer positions are in window pixels with the origin at the bottom-left, y up.
/// </summary>
public sealed class InputState
{
    public const int PointerButtons = 3;

    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _downPending = new();
    private readonly HashSet<KeyCode> _upPending = new();
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _up = new();
    private readonly bool[] _buttonHeld = new bool[PointerButtons];
    private readonly bool[] _buttonDownPending = new bool[PointerButtons];
    private readonly bool[] _buttonUpPending = new bool[PointerButtons];
    private readonly bool[] _buttonDown = new bool[PointerButtons];
    private readonly bool[] _buttonUp = new bool[PointerButtons];
    private readonly List<char> _typedPending = new();
    private readonly List<char> _typed = new();
    private Vector2 _pendingPointer;
    private float _pendingScroll;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float ScrollDelta { get; private set; }
    public IReadOnlyList<char> TypedCharacters => _typed;

    /// <summary>Every raw report that changes the input, as a script event for the coming frame (its frame left 0).</summary>
    public event Action<ScriptEvent>? Reported;

    // Raw reports from the host.
    public void SetKey(KeyCode key, bool held)
    {
        if (held && _held.Add(key)) _downPending.Add(key);
        else if (!held && _held.Remove(key)) _upPending.Add(key);
        else return;
        Reported?.Invoke(new ScriptEvent(0, held ? ScriptAction.KeyDown : ScriptAction.KeyUp, Key: key));
    }

    public void SetPointerPosition(Vector2 position)
    {
        if (position == _pendingPointer) return;
        _pendingPointer = position;
        Reported?.Invoke(new ScriptEvent(0, ScriptAction.Move, position));
    }

    public void SetButton(int button, bool held)
    {
        if (_buttonHeld[button] == held) return;
        _buttonHeld[button] = held;
        if (held) _buttonDownPending[button] = true;
        else _buttonUpPending[button] = true;
        Reported?.Invoke(new ScriptEvent(0, held ? ScriptAction.Down : ScriptAction.Up, _pendingPointer, button));
    }

    public void AddScroll(float amount)
    {
        _pendingScroll += amount;
        Reported?.Invoke(new ScriptEvent(0, ScriptAction.Scroll, Amount: amount));
    }

    public void TypeCharacter(char c)
    {
        _typedPending.Add(c);
        Reported?.Invoke(new ScriptEvent(0, ScriptAction.Type, Text: c.ToString()));
    }

    internal void BeginFrame()
    {
        Swap(_down, _downPending);
        Swap(_up, _upPending);
        for (var i = 0; i < PointerButtons; i++)
        {
            _buttonDown[i] = _buttonDownPending[i];
            _buttonUp[i] = _buttonUpPending[i];
            _buttonDownPending[i] = _buttonUpPending[i] = false;
        }
        _typed.Clear();
        _typed.AddRange(_typedPending);
        _typedPending.Clear();
        PointerDelta = _pendingPointer - PointerPosition;
        PointerPosition = _pendingPointer;
        ScrollDelta = _pendingScroll;
        _pendingScroll = 0f;
    }

    /// <summary>
    /// Moves the pending keys into the frame's set one by one: a union into an empty set would
    /// copy the other set's tables anew on every frame that a key goes down or up.
    /// </summary>
    private static void Swap(HashSet<KeyCode> target, HashSet<KeyCode> pending)
    {
        target.Clear();
        foreach (var key in pending) target.Add(key);
        pending.Clear();
    }

    public bool GetKey(KeyCode key) => _held.Contains(key) || _up.Contains(key) && _down.Contains(key);
    public bool GetKeyDown(KeyCode key) => _down.Contains(key);
    public bool GetKeyUp(KeyCode key) => _up.Contains(key);
    public bool GetMouseButton(int button) => _buttonHeld[button] || _buttonDown[button];
    public bool GetMouseButtonDown(int button) => _buttonDown[button];
    public bool GetMouseButtonUp(int button) => _buttonUp[button];
    public bool AnyKey => _held.Count > 0 || _buttonHeld.Any(b => b);
}

/// <summary>Static view of the current world's input, for game code.</summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static Vector2 MousePosition => State.PointerPosition;
    public static float ScrollDelta => State.ScrollDelta;
    public static IReadOnlyList<char> TypedCharacters => State.TypedCharacters;
}

/// <summary>The window's size in pixels and full-screen state, kept up to date by the host.</summary>
public static class Screen
{
    public static int Width => World.Current.ScreenWidth;
    public static int Height => World.Current.ScreenHeight;
    public static bool FullScreen { get; set; }

    /// <summary>Value of <see cref="SleepTimeout"/> that keeps the screen on.</summary>
    public const int NeverSleep = -1;

    /// <summary>Seconds of idleness before the display may sleep; a desktop window keeps no such timer.</summary>
    public static int SleepTimeout { get; set; }
}
