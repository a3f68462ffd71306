using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The live values of an animator's parameters, by hashed id. Bools and triggers are stored as
/// 0 or 1, ints as whole floats; a set trigger stays set until a transition uses it or it is reset. Asking for a parameter the controller lacks, or with the wrong
/// type, does nothing (a development-mode warning says so).
/// </summary>
internal sealed class AnimatorParameters
{
    private readonly Dictionary<int, (AnimatorParameter Definition, float Value, bool Tested)> _values = new();
    private (AnimatorController? Controller, int Transitions) _testedUnder;

    /// <summary>Changes whenever a value changes, so a check of the values can be kept until then; setting the value already held changes nothing.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Changes whenever a value some transition's condition tests changes. Blend and speed
    /// parameters move every frame while no transition reads them, so transition checks are kept
    /// by this version rather than <see cref="Version"/>.
    /// </summary>
    public int TestedVersion { get; private set; }

    public void Reset(IEnumerable<AnimatorParameter> definitions)
    {
        Changed(tested: true);
        _values.Clear();
        _testedUnder = default;
        foreach (var d in definitions) _values[d.Id] = (d, d.Type == AnimatorParameterType.Trigger ? 0f : d.DefaultValue, true);
    }

    /// <summary>
    /// Marks the parameters the controller's transitions test, again whenever a transition was
    /// added or changed since; until the first marking every parameter counts as tested.
    /// </summary>
    public void MarkTested(AnimatorController controller)
    {
        var under = (controller, AnimatorStateTransition.EditVersion);
        if (_testedUnder == under) return;
        _testedUnder = under;
        foreach (var id in _values.Keys) EntryOf(id).Tested = false;
        foreach (var layer in controller.Layers)
        {
            MarkConditions(layer.AnyStateTransitions);
            foreach (var state in layer.States) MarkConditions(state.Transitions);
        }
        Changed(tested: true);
    }

    private void MarkConditions(IReadOnlyList<AnimatorStateTransition> transitions)
    {
        foreach (var t in transitions)
            foreach (var c in t.Conditions)
            {
                ref var entry = ref EntryOf(c.ParameterId);
                if (!Unsafe.IsNullRef(ref entry)) entry.Tested = true;
            }
    }

    private ref (AnimatorParameter Definition, float Value, bool Tested) EntryOf(int id) => ref CollectionsMarshal.GetValueRefOrNullRef(_values, id);

    private void Changed(bool tested)
    {
        Version++;
        if (tested) TestedVersion++;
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
        Store(id, value);
    }

    private void Store(int id, float value)
    {
        ref var entry = ref EntryOf(id);
        if (BitConverter.SingleToInt32Bits(entry.Value) == BitConverter.SingleToInt32Bits(value)) return;
        entry.Value = value;
        Changed(entry.Tested);
    }

    public void ResetAllTriggers()
    {
        Changed(tested: true);
        foreach (var id in _values.Keys)
        {
            ref var entry = ref EntryOf(id);
            if (entry.Definition.Type == AnimatorParameterType.Trigger) entry.Value = 0f;
        }
    }

    public void ConsumeTrigger(int id)
    {
        if (!_values.TryGetValue(id, out var e) || e.Definition.Type != AnimatorParameterType.Trigger) return;
        Store(id, 0f);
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
