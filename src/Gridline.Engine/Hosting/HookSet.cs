/*
 * Works out by reflection which hook methods a behaviour type overrides and packs the answer into
 * one flag value. A lookup asks the cache first; on a miss each hook name is tested and the
 * combined bits are kept for that type.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Hosting;

/// <summary>Which frame hooks a behaviour type overrides; looked up once per type.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Start = 1,
    Update = 2,
    LateUpdate = 4,
    PhysicsStep = 8,
    Trigger = 16,
    Collision = 32,
    Gui = 64,
}

internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public static HookSet For(Type type) => Cache.GetOrAdd(type, Find);

    private static HookSet Find(Type type)
    {
        var hooks = HookSet.None;
        if (Overrides(type, "OnStart"))
            hooks |= HookSet.Start;
        if (Overrides(type, "OnUpdate"))
            hooks |= HookSet.Update;
        if (Overrides(type, "OnLateUpdate"))
            hooks |= HookSet.LateUpdate;
        if (Overrides(type, "OnPhysicsStep"))
            hooks |= HookSet.PhysicsStep;
        // One bit covers all three trigger hooks, so a type overriding only OnTriggerExit still
        // gets Trigger (16).
        if (Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerStay") || Overrides(type, "OnTriggerExit"))
            hooks |= HookSet.Trigger;
        if (Overrides(type, "OnCollisionEnter") || Overrides(type, "OnCollisionExit"))
            hooks |= HookSet.Collision;
        if (Overrides(type, "OnGui"))
            hooks |= HookSet.Gui;
        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // The root definition must be Behaviour's own, so a same-named method that hides the
            // hook with "new" does not count, while an override inherited from an intermediate
            // class does.
            if (method.Name == name && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour))
                return true;
        }

        return false;
    }
}
