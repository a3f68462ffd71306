/*
 * Switches one optional particle system on or off, ignoring null; ToggleAt moves the system first,
 * even for a stop, and then leaves the rest to Toggle.
 */
using System.Numerics;
using Engine;

namespace Game.Presentation.Effects;

/// <summary>Shows and starts, or stops and hides, one particle system.</summary>
internal static class EffectSwitch
{
    public static void Toggle(ParticleSystem? system, bool play)
    {
        if (system == null) return;
        system.GameObject.SetActive(play);
        if (play) system.Play();
        else system.Stop();
    }

    public static void ToggleAt(ParticleSystem? system, bool play, Vector3 position)
    {
        if (system == null) return;
        system.Transform.Position = position;
        Toggle(system, play);
    }
}
