using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Engine.Hosting;

/// <summary>The live (enabled, active) components of the run, and per frame hook the behaviours that override it.</summary>
/// <remarks>
/// Lists keep the order in which components became live. Removal during a pass leaves a hole that
/// the pass skips and <see cref="Compact"/> closes at the end of the frame, so a hook may enable or
/// destroy others safely: one enabled during a pass joins it at the end.
/// </remarks>
public sealed class BehaviourRegistry
{
    private readonly List<Behaviour?> unstarted = [];
    private readonly List<Behaviour?> update = [];
    private readonly List<Behaviour?> lateUpdate = [];
    private readonly List<Behaviour?> physicsStep = [];
    private readonly List<Behaviour?> gui = [];
    private readonly List<Component?> live = [];
    private readonly List<UiElement?> liveUi = [];
    private readonly List<CanvasGroup?> liveGroups = [];
    private bool holes;

    /// <summary>Every live component, in the order it became live (holes are null).</summary>
    public IReadOnlyList<Component?> Live => live;

    /// <summary>The live UI elements among <see cref="Live"/>, in the same order (holes are null).</summary>
    public IReadOnlyList<UiElement?> LiveUi => liveUi;

    /// <summary>The live canvas groups among <see cref="Live"/>, in the same order (holes are null).</summary>
    public IReadOnlyList<CanvasGroup?> LiveGroups => liveGroups;

    /// <summary>Counts every change to <see cref="Live"/>, so a search over it can be kept until a component comes or goes.</summary>
    public int LiveVersion { get; private set; }

    /// <summary>When set, every hook call is timed and filed here (a diagnostic; see <see cref="HookTimings"/>).</summary>
    public HookTimings? Timings { get; set; }

    internal void Register(Component component)
    {
        LiveVersion++;
        live.Add(component);
        if (component is UiElement element)
            liveUi.Add(element);
        else if (component is CanvasGroup group)
            liveGroups.Add(group);
        if (component is not Behaviour behaviour)
            return;
        var hooks = HookTable.For(behaviour.GetType());
        if (!behaviour.IsStarted)
            unstarted.Add(behaviour);
        if ((hooks & HookSet.Update) != 0 && behaviour.UpdatedByEngine)
            update.Add(behaviour);
        if ((hooks & HookSet.LateUpdate) != 0 && behaviour.LateUpdatedByEngine)
            lateUpdate.Add(behaviour);
        if ((hooks & HookSet.PhysicsStep) != 0)
            physicsStep.Add(behaviour);
        if ((hooks & HookSet.Gui) != 0)
            gui.Add(behaviour);
    }

    internal void Unregister(Component component)
    {
        LiveVersion++;
        holes = true;
        Hole(live, component);
        if (component is UiElement element)
            Hole(liveUi, element);
        else if (component is CanvasGroup group)
            Hole(liveGroups, group);
        if (component is not Behaviour behaviour)
            return;
        Hole(unstarted, behaviour);
        Hole(update, behaviour);
        Hole(lateUpdate, behaviour);
        Hole(physicsStep, behaviour);
        Hole(gui, behaviour);
    }

    /// <summary>Puts a live behaviour into the frame or after-frame hooks or takes it out, as <see cref="Behaviour.UpdatedByEngine"/> and <see cref="Behaviour.LateUpdatedByEngine"/> say.</summary>
    internal void SetCalled(Behaviour behaviour, HookSet hook, bool called)
    {
        if ((HookTable.For(behaviour.GetType()) & hook) == 0)
            return;
        var list = hook == HookSet.Update ? update : lateUpdate;
        if (called)
        {
            list.Add(behaviour);
            return;
        }

        holes = true;
        Hole(list, behaviour);
    }

    /// <summary>Runs <see cref="Behaviour.OnStart"/> for every live behaviour not yet started, including ones a start enables.</summary>
    internal void RunStarts()
    {
        for (var i = 0; i < unstarted.Count; i++)
        {
            var behaviour = unstarted[i];
            unstarted[i] = null;
            if (behaviour is null || behaviour.IsStarted || !behaviour.IsLive)
                continue;
            behaviour.IsStarted = true;
            if ((HookTable.For(behaviour.GetType()) & HookSet.Start) != 0)
                behaviour.CallStart();
        }

        unstarted.Clear();
    }

    internal void RunUpdates()
    {
        if (Timings is { } timings)
        {
            RunTimed(update, static b => b.CallUpdate(), "OnUpdate", timings);
            return;
        }

        for (var i = 0; i < update.Count; i++)
        {
            if (update[i] is { IsStarted: true, IsLive: true } behaviour)
                behaviour.CallUpdate();
        }
    }

    internal void RunLateUpdates()
    {
        if (Timings is { } timings)
        {
            RunTimed(lateUpdate, static b => b.CallLateUpdate(), "OnLateUpdate", timings);
            return;
        }

        for (var i = 0; i < lateUpdate.Count; i++)
        {
            if (lateUpdate[i] is { IsStarted: true, IsLive: true } behaviour)
                behaviour.CallLateUpdate();
        }
    }

    internal void RunPhysicsSteps()
    {
        if (Timings is { } timings)
        {
            RunTimed(physicsStep, static b => b.CallPhysicsStep(), "OnPhysicsStep", timings);
            return;
        }

        for (var i = 0; i < physicsStep.Count; i++)
        {
            if (physicsStep[i] is { IsStarted: true, IsLive: true } behaviour)
                behaviour.CallPhysicsStep();
        }
    }

    internal void RunGui(ImmediateGui immediate)
    {
        for (var i = 0; i < gui.Count; i++)
        {
            if (gui[i] is { IsStarted: true, IsLive: true } behaviour)
                behaviour.CallGui(immediate);
        }
    }

    private static void RunTimed(List<Behaviour?> list, Action<Behaviour> call, string hook, HookTimings timings)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not { IsStarted: true, IsLive: true } behaviour)
                continue;
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            call(behaviour);
            timings.AddCall(behaviour.GetType(), hook, System.Diagnostics.Stopwatch.GetTimestamp() - start);
        }
    }

    /// <summary>Closes the holes left by removals; called once per frame, outside every pass.</summary>
    internal void Compact()
    {
        if (!holes)
            return;
        holes = false;
        live.RemoveAll(c => c is null);
        liveUi.RemoveAll(e => e is null);
        liveGroups.RemoveAll(g => g is null);
        update.RemoveAll(b => b is null);
        lateUpdate.RemoveAll(b => b is null);
        physicsStep.RemoveAll(b => b is null);
        gui.RemoveAll(b => b is null);
    }

    private static void Hole<T>(List<T?> list, T item) where T : class
    {
        // Newest entries are the likeliest to go (effects, spawned copies): search from the end.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], item))
            {
                list[i] = null;
                return;
            }
        }
    }
}
