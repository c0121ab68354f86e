using System.Collections;
using Gridline.Engine.Scenes;
using Gridline.Engine.Timing;

namespace Gridline.Engine.Hosting;

/// <summary>Runs waiting routines: each resumes once per frame at most, after the due invocations.</summary>
/// <remarks>
/// A routine runs at once up to its first wait when started. It may yield null (next frame),
/// <see cref="WaitForSeconds"/>, <see cref="WaitForRealSeconds"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitForPhysicsStep"/>, another routine (resumes when that one ends) or an
/// <see cref="IEnumerator"/> (run nested). Routines stop when their behaviour is destroyed or its
/// object becomes inactive; disabling the behaviour alone does not stop them.
/// </remarks>
public sealed class RoutineRunner
{
    private readonly GameClock clock;
    private readonly List<Routine> running = [];

    internal RoutineRunner(GameClock clock) => this.clock = clock;

    public int Count => running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Routine cannot start on '{owner.Name}': its object is inactive or destroyed.");
        var routine = new Routine(owner, body);
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        routine.IsFinished = true;
        running.Remove(routine);
    }

    internal void StopAll(Behaviour owner)
    {
        for (var i = running.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(running[i].Owner, owner))
            {
                running[i].IsFinished = true;
                running.RemoveAt(i);
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over (frame phase).</summary>
    internal void RunFrame() => Resume(afterPhysicsStep: false);

    /// <summary>Resumes routines waiting for a physics step.</summary>
    internal void RunAfterPhysicsStep() => Resume(afterPhysicsStep: true);

    private void Resume(bool afterPhysicsStep)
    {
        // Runs every frame and every physics step: nothing to copy when no routine could resume.
        if (running.Count == 0 || (afterPhysicsStep && !running.Exists(r => r.Waiting is WaitForPhysicsStep)))
            return;
        // Routines started during this pass wait for the next one.
        var snapshot = running.ToArray();
        foreach (var routine in snapshot)
        {
            if (routine.IsFinished || !IsReady(routine, afterPhysicsStep))
                continue;
            Advance(routine);
        }
    }

    private bool IsReady(Routine routine, bool afterPhysicsStep)
    {
        var waiting = routine.Waiting;
        if (afterPhysicsStep)
            return waiting is WaitForPhysicsStep;
        if (routine.LastRunFrame >= clock.FrameCount)
            return false;
        return waiting switch
        {
            null => true,
            WaitForPhysicsStep => false,
            WaitForSeconds or WaitForRealSeconds =>
                (routine.ResumeOnUnscaledTime ? clock.UnscaledTime : clock.TimeAsDouble) >= routine.ResumeTime,
            WaitUntil until => until.Condition(),
            Routine other => other.IsFinished,
            _ => true,
        };
    }

    private void Advance(Routine routine)
    {
        routine.LastRunFrame = clock.FrameCount;
        while (routine.Stack.Count > 0)
        {
            var top = routine.Stack.Peek();
            if (!top.MoveNext())
            {
                routine.Stack.Pop();
                continue;
            }

            if (routine.IsFinished)
                return;
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                routine.Stack.Push(nested);
                continue;
            }

            routine.Waiting = yielded;
            switch (yielded)
            {
                case WaitForSeconds wait:
                    routine.ResumeTime = clock.TimeAsDouble + wait.Seconds;
                    routine.ResumeOnUnscaledTime = false;
                    break;
                case WaitForRealSeconds wait:
                    routine.ResumeTime = clock.UnscaledTime + wait.Seconds;
                    routine.ResumeOnUnscaledTime = true;
                    break;
                case WaitUntil until when until.Condition():
                    continue;
            }

            return;
        }

        routine.IsFinished = true;
        running.Remove(routine);
    }
}
