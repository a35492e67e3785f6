using System.Collections.Concurrent;
using System.Reflection;

namespace Strikewing.Engine;

/// <summary>Which per-frame and per-step calls a component type actually implements.</summary>
[Flags]
internal enum LifecycleOverrides
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    TriggerEnter = 8,
    TriggerExit = 16,
    Start = 32,
}

/// <summary>
/// Looks once per type at which calls a component overrides, so the frame only visits components
/// that do something in that phase (most objects have no LateUpdate, many no Update).
/// </summary>
internal static class LifecycleOverridesCache
{
    private static readonly ConcurrentDictionary<Type, LifecycleOverrides> Cache = new();

    public static LifecycleOverrides For(Type type) => Cache.GetOrAdd(type, Inspect);

    private static LifecycleOverrides Inspect(Type type)
    {
        var result = LifecycleOverrides.None;
        if (Overrides(type, "Start", Type.EmptyTypes)) result |= LifecycleOverrides.Start;
        if (Overrides(type, "FixedUpdate", Type.EmptyTypes)) result |= LifecycleOverrides.FixedUpdate;
        if (Overrides(type, "Update", Type.EmptyTypes)) result |= LifecycleOverrides.Update;
        if (Overrides(type, "LateUpdate", Type.EmptyTypes)) result |= LifecycleOverrides.LateUpdate;
        Type[] collider = [typeof(Physics.Collider)];
        if (Overrides(type, "OnTriggerEnter", collider)) result |= LifecycleOverrides.TriggerEnter;
        if (Overrides(type, "OnTriggerExit", collider)) result |= LifecycleOverrides.TriggerExit;
        return result;
    }

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
            null, parameters, null);
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
