/*
 * Reflects over a behaviour type on first request and keeps the three answers in a process-wide
 * cache, so later lookups skip reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Core;

/// <summary>Which per-frame methods a behaviour type overrides, so the loop skips empty ones.</summary>
internal sealed class BehaviourKind
{
    /// <summary>
    /// Static, so hosts on parallel threads share it; a race may build a kind twice, but one is
    /// kept.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, BehaviourKind> Cache = new();

    private BehaviourKind(Type type)
    {
        HasUpdate = Overrides(type, nameof(Behaviour.Update));
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        HasFixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate));
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasFixedUpdate { get; }

    public static BehaviourKind Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourKind(t));

    private static bool Overrides(Type type, string name)
    {
        // NonPublic is needed because the life-cycle methods are protected internal.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate class counts; a method hidden with new is its
        // own base definition, so gives false.
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
