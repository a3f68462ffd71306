using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The live values of an animator's parameters, by hashed id. Bools and triggers are stored as
/// 0 or 1, ints as whole floats; a set trigger stays set until a transition uses it or it is reset. Asking for a parameter the controller lacks, or with the wrong
/// type, does nothing (a development-mode warning says so).
/// </summary>
internal sealed class AnimatorParameters
{
    private readonly Dictionary<int, (AnimatorParameter Definition, float Value)> _values = new();

    /// <summary>Changes whenever a value changes, so a check of the values can be kept until then; setting the value already held changes nothing.</summary>
    public int Version { get; private set; }

    public void Reset(IEnumerable<AnimatorParameter> definitions)
    {
        Version++;
        _values.Clear();
        foreach (var d in definitions) _values[d.Id] = (d, d.Type == AnimatorParameterType.Trigger ? 0f : d.DefaultValue);
    }

    public float GetFloat(string name) => Get(Animator.StringToHash(name), AnimatorParameterType.Float, name);

    public float Get(int id, AnimatorParameterType type, string? nameForLog = null)
    {
        if (!_values.TryGetValue(id, out var entry)) return 0f;
        return Matches(entry.Definition, type, nameForLog) ? entry.Value : 0f;
    }

    public void Set(int id, AnimatorParameterType type, float value, string? nameForLog = null)
    {
        if (!_values.TryGetValue(id, out var entry))
        {
            Log.Warning($"Animator: parameter '{nameForLog ?? id.ToString()}' does not exist");
            return;
        }
        if (!Matches(entry.Definition, type, nameForLog)) return;
        Store(id, entry.Definition, entry.Value, value);
    }

    private void Store(int id, AnimatorParameter definition, float old, float value)
    {
        if (BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value)) return;
        _values[id] = (definition, value);
        Version++;
    }

    public void ResetAllTriggers()
    {
        Version++;
        foreach (var id in _values.Keys)
        {
            ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_values, id);
            if (entry.Definition.Type == AnimatorParameterType.Trigger) entry.Value = 0f;
        }
    }

    public void ConsumeTrigger(int id)
    {
        if (!_values.TryGetValue(id, out var e) || e.Definition.Type != AnimatorParameterType.Trigger) return;
        Store(id, e.Definition, e.Value, 0f);
    }

    /// <summary>The stored value whatever the type, for transition conditions.</summary>
    public float Raw(int id) => _values.TryGetValue(id, out var e) ? e.Value : 0f;

    private static bool Matches(AnimatorParameter definition, AnimatorParameterType asked, string? nameForLog)
    {
        if (definition.Type == asked) return true;
        Log.Warning($"Animator: parameter '{nameForLog ?? definition.Name}' is a {definition.Type}, not a {asked}");
        return false;
    }
}
