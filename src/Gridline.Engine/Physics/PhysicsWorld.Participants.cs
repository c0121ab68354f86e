namespace Gridline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IPhysicsStepParticipant> participants = [];

    /// <summary>Adds something that works on bodies each step after the behaviours' physics hooks and before the world moves (wheel colliders).</summary>
    public void AddStepParticipant(IPhysicsStepParticipant participant)
    {
        if (!participants.Contains(participant))
            participants.Add(participant);
    }

    public void RemoveStepParticipant(IPhysicsStepParticipant participant) => participants.Remove(participant);

    private void RunStepParticipants(float dt)
    {
        // Index loops: a participant may remove itself (a wheel destroyed by a hit).
        for (var i = 0; i < participants.Count; i++)
            participants[i].Measure(this, dt);
        for (var i = 0; i < participants.Count; i++)
            participants[i].Apply(this, dt);
    }
}
