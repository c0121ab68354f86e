using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Tests.Physics;

/// <summary>A behaviour that writes every trigger and collision hook it gets as "step kind other", for timeline asserts.</summary>
internal sealed class PhysicsLog : Behaviour
{
    public List<string> Entries { get; } = [];

    public List<Collision> Collisions { get; } = [];

    /// <summary>Entries of one kind ("trigger enter", "collision exit", …) as "step other".</summary>
    public List<string> Of(string kind) =>
        Entries.Where(e => e.Split(' ', 2)[1].StartsWith(kind, StringComparison.Ordinal))
            .Select(e => e.Split(' ')[0] + " " + e[(e.IndexOf(kind, StringComparison.Ordinal) + kind.Length + 1)..])
            .ToList();

    protected override void OnTriggerEnter(Collider other) => Write("trigger enter", other);

    protected override void OnTriggerStay(Collider other) => Write("trigger stay", other);

    protected override void OnTriggerExit(Collider other) => Write("trigger exit", other);

    protected override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Write("collision enter", collision.Collider);
    }

    protected override void OnCollisionExit(Collision collision) => Write("collision exit", collision.Collider);

    private void Write(string kind, Collider other) =>
        Entries.Add($"{PhysicsWorld.Of(SceneObject.Scene!).StepCount} {kind} {other.Name}");
}
