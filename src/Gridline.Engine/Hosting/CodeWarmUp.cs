using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Hosting;

/// <summary>Compiles a component type's methods on a worker thread the first time a component of that type joins a scene.</summary>
/// <remarks>
/// A behaviour's code that first runs long after it joined the scene (the cars' driving code, which
/// waits for the race start) was otherwise compiled on the main thread inside that one frame: 7–14 ms at a
/// race's release. Compiling it ahead here gives the same first-tier code the first call would
/// have made; what a run does is unchanged. Types are compiled once per process, with the methods
/// of their base types (up to <see cref="Component"/>) and of their nested types (closures, routines).
/// </remarks>
internal static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly HashSet<Type> Seen = [];
    private static readonly ConcurrentQueue<Type> Waiting = new();
    private static readonly HashSet<Type> Compiled = [];
    private static int draining;

    /// <summary>Queues <paramref name="type"/> for compiling unless it was queued before.</summary>
    public static void Note(Type type)
    {
        lock (Seen)
        {
            if (!Seen.Add(type))
                return;
        }

        Waiting.Enqueue(type);
        if (Interlocked.CompareExchange(ref draining, 1, 0) == 0)
            Task.Run(Drain);
    }

    private static void Drain()
    {
        while (true)
        {
            while (Waiting.TryDequeue(out var type))
            {
                for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
                    CompileWithNested(t);
            }

            Volatile.Write(ref draining, 0);
            if (Waiting.IsEmpty || Interlocked.CompareExchange(ref draining, 1, 0) != 0)
                return;
        }
    }

    private static void CompileWithNested(Type type)
    {
        // A base type shared by many components is compiled once (only one worker drains at a time).
        if (!Compiled.Add(type))
            return;
        Compile(type);
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
            Compile(nested);
    }

    private static void Compile(Type type)
    {
        if (type.ContainsGenericParameters || type.IsInterface)
            return;
        foreach (var method in type.GetMethods(Declared))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters && (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) == 0)
                Prepare(method);
        }

        foreach (var constructor in type.GetConstructors(Declared))
            Prepare(constructor);
    }

    private static void Prepare(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException
            or TypeLoadException or MissingMemberException or BadImageFormatException or IOException)
        {
            // A method the runtime cannot compile ahead (no body of IL, a type it cannot load here) is compiled at its
            // first call, as it always was.
        }
    }
}
