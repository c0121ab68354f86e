using System.Collections;
using Gridline.Engine.Timing;

namespace Gridline.Engine.Scenes;

/// <summary>Game logic on a scene object, called by the engine at fixed moments of the frame.</summary>
/// <remarks>
/// The frame order is written once, in <see cref="Hosting.FrameLoop"/>: first-frame hooks
/// (<see cref="OnStart"/>), physics steps (<see cref="OnPhysicsStep"/>, the world, then trigger and
/// collision hooks), <see cref="OnUpdate"/>, due invocations and routines, <see cref="OnLateUpdate"/>, <see cref="OnGui"/>,
/// render, destroy queue, scene load. Only hooks that a type overrides are called.
/// </remarks>
public abstract partial class Behaviour : Component
{
    private bool updatedByEngine = true;
    private bool lateUpdatedByEngine = true;

    internal bool IsStarted { get; set; }

    /// <summary>Whether the engine calls <see cref="OnUpdate"/> each frame (the default); off, the frame hook is left to an owner that ticks the behaviour itself.</summary>
    /// <remarks>
    /// Only the frame hook: first-frame, physics-step, after-frame and the other hooks run as before. An owner
    /// ticking many small behaviours in one loop saves a dispatch per behaviour per frame. Turned back on while
    /// live, the behaviour joins the frame hooks at the end of their order, as one newly enabled does.
    /// </remarks>
    public bool UpdatedByEngine
    {
        get => updatedByEngine;
        set => SetCalledByEngine(ref updatedByEngine, value, Hosting.HookSet.Update);
    }

    /// <summary>The same for <see cref="OnLateUpdate"/>: off, the engine leaves the after-frame hook out (look-only work in a host that draws nothing, say).</summary>
    public bool LateUpdatedByEngine
    {
        get => lateUpdatedByEngine;
        set => SetCalledByEngine(ref lateUpdatedByEngine, value, Hosting.HookSet.LateUpdate);
    }

    private void SetCalledByEngine(ref bool called, bool value, Hosting.HookSet hook)
    {
        if (called == value)
            return;
        called = value;
        if (IsLive)
            Host?.Behaviours.SetCalled(this, hook, value);
    }

    /// <summary>The frame clock of this behaviour's host.</summary>
    protected GameClock Clock => Host!.Clock;

    internal void CallStart() => OnStart();

    internal void CallUpdate() => OnUpdate();

    internal void CallLateUpdate() => OnLateUpdate();

    internal void CallPhysicsStep() => OnPhysicsStep();

    internal void CallTriggerEnter(Physics.Collider other) => OnTriggerEnter(other);

    internal void CallTriggerStay(Physics.Collider other) => OnTriggerStay(other);

    internal void CallTriggerExit(Physics.Collider other) => OnTriggerExit(other);

    internal void CallCollisionEnter(Physics.Collision collision) => OnCollisionEnter(collision);

    internal void CallCollisionExit(Physics.Collision collision) => OnCollisionExit(collision);

    /// <summary>Called once before the first frame in which the behaviour is enabled.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Called every frame while enabled.</summary>
    protected virtual void OnUpdate()
    {
    }

    /// <summary>Called every frame while enabled, after the frame's updates, invocations and routines.</summary>
    protected virtual void OnLateUpdate()
    {
    }

    /// <summary>Called every fixed physics step while enabled, before the physics world steps.</summary>
    protected virtual void OnPhysicsStep()
    {
    }

    /// <summary>Called on the step another collider starts overlapping a trigger of this object (or this object's collider enters a trigger).</summary>
    /// <remarks>The object of a collider's rigid body receives the hooks of that collider too, when it is another object.</remarks>
    protected virtual void OnTriggerEnter(Physics.Collider other)
    {
    }

    /// <summary>Called on every step the overlap goes on.</summary>
    protected virtual void OnTriggerStay(Physics.Collider other)
    {
    }

    /// <summary>Called on the step the overlap ends.</summary>
    protected virtual void OnTriggerExit(Physics.Collider other)
    {
    }

    /// <summary>Called on the step a collider of this object starts touching another.</summary>
    protected virtual void OnCollisionEnter(Physics.Collision collision)
    {
    }

    /// <summary>Called on the step two colliders stop touching.</summary>
    protected virtual void OnCollisionExit(Physics.Collision collision)
    {
    }

    /// <summary>Starts a routine that runs now up to its first wait, then resumes after each wait.</summary>
    /// <remarks>Routines stop when the behaviour is destroyed or its object becomes inactive.</remarks>
    public Routine StartRoutine(IEnumerator routine) => Host!.Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => Host!.Routines.Stop(routine);

    public void StopAllRoutines() => Host?.Routines.StopAll(this);

    /// <summary>Calls the operation <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Host!.Invocations.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        if (repeatRate <= 0f)
            throw new ArgumentOutOfRangeException(nameof(repeatRate), repeatRate, "A repeating invocation needs a rate above 0 seconds.");
        Host!.Invocations.Schedule(this, methodName, delay, repeatRate);
    }

    /// <summary>Cancels every pending invocation of this behaviour.</summary>
    public void CancelInvoke() => Host?.Invocations.Cancel(this, null);

    /// <summary>Cancels the pending invocations of <paramref name="methodName"/> on this behaviour.</summary>
    public void CancelInvoke(string methodName) => Host?.Invocations.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Host?.Invocations.IsPending(this, methodName) ?? false;

    public bool IsInvoking() => Host?.Invocations.IsPending(this, null) ?? false;
}
