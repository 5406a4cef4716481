/*
 * Finds by reflection which hooks a component type overrides and keeps the answer per type as a
 * bit mask. On a cache miss, each hook is looked up by name and parameter types. The scene tests
 * the mask when a component is enabled, to choose its start queue and per-frame lists.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Platform.Physics;

namespace Platform.Scene;

/// <summary>Which per-frame and per-contact hooks a component type overrides, so idle components cost nothing per frame or per contact.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    /// <summary>
    /// Each hook has its own bit, so a type overriding Update and Start gets 1 | 4 = 5.
    /// </summary>
    Update = 1,
    FixedUpdate = 2,
    Start = 4,
    CollisionEnter = 8,
    CollisionStay = 16,
    TriggerEnter = 32,
}

internal static class HookMasks
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        // The names below must match Component's methods: a mismatch leaves the bit unset without
        // any error.
        var mask = HookMask.None;
        if (Overrides(type, "Update"))
        {
            mask |= HookMask.Update;
        }
        if (Overrides(type, "FixedUpdate"))
        {
            mask |= HookMask.FixedUpdate;
        }
        if (Overrides(type, "Start"))
        {
            mask |= HookMask.Start;
        }
        if (Overrides(type, "OnCollisionEnter", typeof(Collision)))
        {
            mask |= HookMask.CollisionEnter;
        }
        if (Overrides(type, "OnCollisionStay", typeof(Collision)))
        {
            mask |= HookMask.CollisionStay;
        }
        if (Overrides(type, "OnTriggerEnter", typeof(Collider)))
        {
            mask |= HookMask.TriggerEnter;
        }
        return mask;
    }

    // The native build keeps every method of our own assemblies (src/App/App.csproj), so the overrides are there to find.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Components come from assemblies the native build keeps whole.")]
    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        // An override inherited from an intermediate base class counts; a method that only hides
        // the hook with new has another base definition and does not.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
