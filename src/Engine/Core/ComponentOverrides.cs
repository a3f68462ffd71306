/*
 * Works out by reflection which callbacks a component type overrides, as a set of flags. The
 * Component constructor passes its runtime type to Of, so the first instance of a type pays for
 * the search through IsOverridden, and later ones read the shared dictionary under its lock.
 */
using System.Reflection;

namespace Engine;

/// <summary>Which of the frame, contact and inverse-kinematics callbacks a component type has; the world, the physics and the animator call only those.</summary>
[Flags]
internal enum ComponentOverrides
{
    None = 0,
    Update = 1 << 0,
    FixedUpdate = 1 << 1,
    LateUpdate = 1 << 2,
    TriggerEnter = 1 << 3,
    TriggerStay = 1 << 4,
    TriggerExit = 1 << 5,
    CollisionEnter = 1 << 6,
    CollisionStay = 1 << 7,
    CollisionExit = 1 << 8,
    /// <summary>Implements <see cref="IAnimatorIKHandler"/>.</summary>
    AnimatorIK = 1 << 9,
}

/// <summary>The overrides of each component type, found by reflection once per type.</summary>
internal static class ComponentOverridesCache
{
    private static readonly Dictionary<Type, ComponentOverrides> Cache = new();

    /// <summary>
    /// A new callback on Component needs a flag and a row here. The argument is the method's exact
    /// parameter type, null for none; a row that matches no method leaves its flag unset without an
    /// error.
    /// </summary>
    private static readonly (ComponentOverrides Flag, string Method, Type? Argument)[] Callbacks =
    [
        (ComponentOverrides.Update, nameof(Component.Update), null),
        (ComponentOverrides.FixedUpdate, nameof(Component.FixedUpdate), null),
        (ComponentOverrides.LateUpdate, nameof(Component.LateUpdate), null),
        (ComponentOverrides.TriggerEnter, nameof(Component.OnTriggerEnter), typeof(Collider)),
        (ComponentOverrides.TriggerStay, nameof(Component.OnTriggerStay), typeof(Collider)),
        (ComponentOverrides.TriggerExit, nameof(Component.OnTriggerExit), typeof(Collider)),
        (ComponentOverrides.CollisionEnter, nameof(Component.OnCollisionEnter), typeof(Collision)),
        (ComponentOverrides.CollisionStay, nameof(Component.OnCollisionStay), typeof(Collision)),
        (ComponentOverrides.CollisionExit, nameof(Component.OnCollisionExit), typeof(Collision)),
    ];

    public static ComponentOverrides Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var found)) return found;
            var flags = ComponentOverrides.None;
            foreach (var (flag, method, argument) in Callbacks)
                if (IsOverridden(type, method, argument is null ? Type.EmptyTypes : [argument])) flags |= flag;
            // This callback comes from an interface, not from a virtual of Component, so it has no
            // row in the table.
            if (typeof(IAnimatorIKHandler).IsAssignableFrom(type)) flags |= ComponentOverrides.AnimatorIK;
            Cache[type] = flags;
            return flags;
        }
    }

    /// <summary>
    /// An override's base definition is Component's own method, so the declaring types differ, even
    /// when the override sits in a class between Component and this type. A method that hides the
    /// callback with new is its own base definition and does not count.
    /// </summary>
    private static bool IsOverridden(Type type, string name, Type[] arguments)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, arguments);
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
