using System.Collections.Concurrent;
using System.Reflection;

namespace Gridline.Engine.Hosting;

/// <summary>Finds a behaviour's operations by name (for invocations, messages and buttons); reflection runs once per type and name.</summary>
public static class OperationTable
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();
    private static readonly ConcurrentDictionary<MethodInfo, ParameterInfo[]> ParameterCache = new();

    /// <summary>Every instance method of <paramref name="type"/> called <paramref name="name"/>, public or not, with at most one parameter.</summary>
    public static IReadOnlyList<MethodInfo> Find(Type type, string name) => Methods(type, name);

    private static MethodInfo[] Methods(Type type, string name) =>
        Cache.GetOrAdd((type, name), key =>
        {
            var found = new List<MethodInfo>();
            for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var method in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (method.Name == key.Item2 && method.GetParameters().Length <= 1 && !method.IsGenericMethodDefinition
                        && !found.Exists(m => m.GetBaseDefinition() == method.GetBaseDefinition()))
                        found.Add(method);
                }
            }

            return found.ToArray();
        });

    /// <summary>The method of that name taking no arguments, or null.</summary>
    public static MethodInfo? FindParameterless(Type type, string name)
    {
        foreach (var method in Methods(type, name))
        {
            if (Parameters(method).Length == 0)
                return method;
        }

        return null;
    }

    /// <summary>Calls <paramref name="name"/> on <paramref name="target"/> with no argument, or with <paramref name="argument"/> when the method takes one; false when there is no such method.</summary>
    public static bool TryCall(object target, string name, object? argument, bool hasArgument)
    {
        var methods = Methods(target.GetType(), name);
        MethodInfo? chosen = null;
        foreach (var method in methods)
        {
            var parameters = Parameters(method);
            if (hasArgument && parameters.Length == 1 && Accepts(parameters[0].ParameterType, argument))
            {
                chosen = method;
                break;
            }

            if (parameters.Length == 0)
                chosen ??= method;
        }

        if (chosen is null)
            return false;
        try
        {
            chosen.Invoke(target, Parameters(chosen).Length == 1 ? [argument] : null);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }

        return true;
    }

    /// <summary>A method's parameters, read once: reflection copies the array on every ask.</summary>
    private static ParameterInfo[] Parameters(MethodInfo method) => ParameterCache.GetOrAdd(method, static m => m.GetParameters());

    private static bool Accepts(Type parameterType, object? argument) =>
        argument is null ? !parameterType.IsValueType || Nullable.GetUnderlyingType(parameterType) is not null : parameterType.IsInstanceOfType(argument);
}
