using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Core;

/// <summary>Finds methods by name for timed calls, messages and animation events, once per type.</summary>
/// <remarks>
/// A type's methods are all indexed by name when one of its behaviours is made as a scene loads or
/// starts, so a name asked for later in a fight, found or not, costs a lookup and nothing more. A type
/// first made mid-fight is looked up one name at a time, which costs less then than indexing it all.
/// </remarks>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, Dictionary<string, MethodInfo[]>> Tables = new();

    // Names asked of types that were not indexed (first made mid-fight), one name at a time.
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo[]> Single = new();

    // Reflection hands out a fresh parameter array on every ask; messages go out every frame.
    private static readonly ConcurrentDictionary<MethodInfo, ParameterInfo[]> ParameterCache = new();

    /// <summary>Indexes the type's methods now, ahead of any call by name.</summary>
    public static void Prepare(Type type) => Tables.GetOrAdd(type, static t => Index(t));

    /// <summary>Methods of that name taking no parameter or exactly one, most derived first.</summary>
    public static MethodInfo[] Find(Type type, string name)
    {
        if (Tables.TryGetValue(type, out var table))
        {
            return table.TryGetValue(name, out var found) ? found : [];
        }

        return Single.GetOrAdd((type, name), static key => Lookup(key.Type, key.Name));
    }

    private static MethodInfo[] Lookup(Type type, string name)
    {
        var found = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && Callable(m) && !found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                {
                    found.Add(m);
                }
            }
        }

        return found.ToArray();
    }

    // Property and event accessors and operators are never called by name.
    private static bool Callable(MethodInfo m) => !m.IsSpecialName && !m.IsGenericMethodDefinition && Parameters(m).Length <= 1;

    private static Dictionary<string, MethodInfo[]> Index(Type type)
    {
        var byName = new Dictionary<string, List<MethodInfo>>(StringComparer.Ordinal);
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (!Callable(m))
                {
                    continue;
                }

                if (!byName.TryGetValue(m.Name, out var found))
                {
                    found = new List<MethodInfo>(1);
                    byName.Add(m.Name, found);
                }

                if (!found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                {
                    found.Add(m);
                }
            }
        }

        var table = new Dictionary<string, MethodInfo[]>(byName.Count, StringComparer.Ordinal);
        foreach (var (name, found) in byName)
        {
            table.Add(name, found.ToArray());
        }

        return table;
    }

    /// <summary>The method's parameters, looked up once.</summary>
    public static ParameterInfo[] Parameters(MethodInfo method) => ParameterCache.GetOrAdd(method, static m => m.GetParameters());

    /// <summary>Picks the overload that fits the argument: one parameter when an argument is given, else none.</summary>
    public static MethodInfo? Pick(MethodInfo[] candidates, object? argument)
    {
        MethodInfo? parameterless = null;
        foreach (var m in candidates)
        {
            var parameters = Parameters(m);
            if (parameters.Length == 0)
            {
                parameterless ??= m;
            }
            else if (argument is null ? !parameters[0].ParameterType.IsValueType : parameters[0].ParameterType.IsInstanceOfType(argument))
            {
                return m;
            }
        }

        return parameterless;
    }
}
