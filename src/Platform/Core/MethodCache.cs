using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Core;

/// <summary>Finds methods by name for timed calls, messages and animation events, once per type.</summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo[]> Cache = new();

    // Reflection hands out a fresh parameter array on every ask; messages go out every frame.
    private static readonly ConcurrentDictionary<MethodInfo, ParameterInfo[]> ParameterCache = new();

    /// <summary>Methods of that name taking no parameter or exactly one, most derived first.</summary>
    public static MethodInfo[] Find(Type type, string name) => Cache.GetOrAdd((type, name), static key => Lookup(key.Type, key.Name));

    private static MethodInfo[] Lookup(Type type, string name)
    {
        var found = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition &&
                    !found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                {
                    found.Add(m);
                }
            }
        }

        return found.ToArray();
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
