/*
 * Holds destroy requests with a due time on the game clock until RunDue, called once per frame
 * after rendering, carries them out. Due entries move to a second list first, then targets are
 * destroyed, and last the objects that lost components are swept.
 */
using Gridline.Engine.Scenes;
using Gridline.Engine.Timing;

namespace Gridline.Engine.Hosting;

/// <summary>Objects and components waiting to be destroyed at the end of a frame.</summary>
internal sealed class DestroyQueue(GameClock clock)
{
    private readonly List<(object Target, double DueTime)> queue = [];
    private readonly HashSet<SceneObject> touched = [];
    private readonly List<(object Target, double DueTime)> due = [];

    /// <summary>
    /// A negative delay counts as zero, so the entry is due at the next RunDue.
    /// </summary>
    public void Add(SceneObject obj, float delay) => queue.Add((obj, clock.TimeAsDouble + Math.Max(0f, delay)));

    public void Add(Component component, float delay) => queue.Add((component, clock.TimeAsDouble + Math.Max(0f, delay)));

    /// <summary>Destroys what is due, in the order it was asked for.</summary>
    public void RunDue()
    {
        if (queue.Count == 0)
            return;
        var now = clock.TimeAsDouble;
        // Delayed destroys (finished skid marks) wait many frames: look before copying anything.
        var anyDue = false;
        foreach (var entry in queue)
            anyDue |= entry.DueTime <= now;
        if (!anyDue)
            return;
        due.Clear();
        var kept = 0;
        // Compacts in place, keeping order: with due times 1, 9, 2, 8 at now 5, entries 9 and 8
        // move to slots 0 and 1 and the tail is cut.
        for (var i = 0; i < queue.Count; i++)
        {
            var entry = queue[i];
            if (entry.DueTime <= now)
                due.Add(entry);
            else
                queue[kept++] = entry;
        }

        queue.RemoveRange(kept, queue.Count - kept);
        // Iterates the copy because a destroy hook may call Add; that entry waits in the queue for
        // a later RunDue.
        foreach (var (target, _) in due)
        {
            switch (target)
            {
                case SceneObject obj:
                    obj.DestroyNow();
                    break;
                // A component already destroyed when its entry comes up matches no case and is
                // skipped.
                case Component component when !component.IsDestroyed:
                    component.SceneObject.DestroyComponentNow(component);
                    touched.Add(component.SceneObject);
                    break;
            }
        }

        // The set sweeps each object once, however many components it lost.
        foreach (var obj in touched)
            obj.RemoveDestroyedComponents();
        touched.Clear();
    }
}
