/*
 * Finds by reflection which per-frame hooks a component type overrides and caches the mask per
 * type; Behaviour.Attach stores it, and Scene.RunPhase tests its bits before calling Update or
 * LateUpdate.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Praktikum.Engine;

/// <summary>Which per-frame hooks a component type overrides, so the loop only visits components that have work.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
}

internal static class HookMasks
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var mask = HookMask.None;
        if (Overrides(t, "Update")) mask |= HookMask.Update;
        if (Overrides(t, "LateUpdate")) mask |= HookMask.LateUpdate;
        return mask;
    });

    /// <summary>
    /// GetMethod yields the most derived declaration, so an override inherited from an intermediate
    /// base class counts too; EmptyTypes passes over overloads with parameters.
    /// </summary>
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
