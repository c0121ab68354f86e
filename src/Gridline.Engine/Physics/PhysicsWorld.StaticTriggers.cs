using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private StaticTrigger[] staticTriggers = [];
    private int staticTriggerCount;
    private float widestStaticTrigger;
    private long staticTriggersVersion = -1;
    private int staticTriggersListVersion = -1;

    /// <summary>Goes up whenever a collider joins or leaves the trigger list; the static trigger index follows it.</summary>
    private int triggersVersion;

    /// <summary>Matches every rigid body against the static trigger shapes near it along x (the shapes sorted by their boxes' low x).</summary>
    /// <remarks>
    /// A track's checkpoint gates are static triggers, dozens of them, and a race has a dozen cars: each car finds the
    /// few gates whose boxes span its own in x instead of every gate testing every car. The pairs found are the same;
    /// only the order they are found in differs, and the pass sorts them by key before any event is made.
    /// </remarks>
    private void MatchStaticTriggers()
    {
        UpdateStaticTriggers();
        if (staticTriggerCount == 0)
            return;
        for (var i = 0; i < bodies.Count; i++)
        {
            var bodyBox = bodyBoxes[i];
            var body = bodies[i];
            for (var t = FirstStaticTriggerFrom(bodyBox.Min.X - widestStaticTrigger); t < staticTriggerCount && staticTriggers[t].Box.Min.X <= bodyBox.Max.X; t++)
            {
                var trigger = staticTriggers[t];
                var triggerBox = trigger.Box;
                if (JBoundingBox.Disjoint(in triggerBox, in bodyBox))
                    continue;
                foreach (var collider in body.Colliders)
                {
                    foreach (var shape in collider.Shapes)
                    {
                        if (!JBoundingBox.Disjoint(in triggerBox, shape.WorldBoundingBox))
                            ConsiderPair(trigger.Collider, trigger.Link, trigger.Shape, shape);
                    }
                }
            }
        }
    }

    /// <summary>The first static trigger shape whose box starts at or beyond <paramref name="x"/>.</summary>
    private int FirstStaticTriggerFrom(float x)
    {
        int low = 0, high = staticTriggerCount;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (staticTriggers[middle].Box.Min.X < x)
                low = middle + 1;
            else
                high = middle;
        }

        return low;
    }

    private void UpdateStaticTriggers()
    {
        if (staticTriggersVersion == staticsVersion && staticTriggersListVersion == triggersVersion)
            return;
        staticTriggersVersion = staticsVersion;
        staticTriggersListVersion = triggersVersion;
        staticTriggerCount = 0;
        widestStaticTrigger = 0f;
        foreach (var trigger in triggers)
        {
            if (trigger.Link is not { IsStatic: true } link)
                continue;
            foreach (var shape in trigger.Shapes)
            {
                if (staticTriggerCount == staticTriggers.Length)
                    Array.Resize(ref staticTriggers, Math.Max(16, staticTriggers.Length * 2));
                var box = shape.WorldBoundingBox;
                staticTriggers[staticTriggerCount] = new StaticTrigger(trigger, link, shape, box, staticTriggerCount);
                staticTriggerCount++;
                widestStaticTrigger = MathF.Max(widestStaticTrigger, box.Max.X - box.Min.X);
            }
        }

        Array.Sort(staticTriggers, 0, staticTriggerCount, StaticTriggerOrder.Instance);
    }

    private readonly record struct StaticTrigger(Collider Collider, BodyLink Link, RigidBodyShape Shape, JBoundingBox Box, int Order);

    /// <summary>By the box's low x, then by the order the shapes were listed in: the same order on every run.</summary>
    private sealed class StaticTriggerOrder : IComparer<StaticTrigger>
    {
        public static readonly StaticTriggerOrder Instance = new();

        public int Compare(StaticTrigger a, StaticTrigger b) =>
            a.Box.Min.X != b.Box.Min.X ? a.Box.Min.X.CompareTo(b.Box.Min.X) : a.Order.CompareTo(b.Order);
    }
}
