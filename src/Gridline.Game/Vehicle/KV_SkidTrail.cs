using System.Collections;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Vehicle;

/// <summary>On a skid-mark object: removes the mark <see cref="m_PersistTime"/> seconds after it has been left on the road.</summary>
/// <remarks>
/// From the frame after its first frame it checks once per frame whether its parent is a
/// top-level object, as the shared "Skid Trails - Detached" holder is; a mark still under its
/// wheel (or not parented yet) keeps waiting. The wheel schedules its own removal 10 s after it
/// ends the mark, so a mark lasts the shorter of the two.
/// </remarks>
public sealed class KV_SkidTrail : Behaviour
{
    /// <summary>Seconds of game time a detached mark stays on the road.</summary>
    public float m_PersistTime;

    protected override void OnStart() => StartRoutine(WaitForDetach());

    private IEnumerator WaitForDetach()
    {
        yield return null;
        while (Transform.Parent is not { Parent: null })
            yield return null;
        Host!.Destroy(SceneObject, m_PersistTime);
    }
}
