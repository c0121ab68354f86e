/*
 * Turns the engine's hook calls into plain strings that a test can compare as one list. Several
 * recorders may share a list, in which case their labels tell the entries apart and the list shows
 * the order between them.
 */
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Tests.Scenes;

/// <summary>A behaviour that writes every hook it receives into a shared log, tagged with its label.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Log { get; set; } = [];

    public string Label { get; set; } = "";

    public int Pings { get; private set; }

    /// <summary>
    /// Serves as the target of calls scheduled by name; the counter lets a test check them without
    /// reading the log.
    /// </summary>
    public void Ping()
    {
        Pings++;
        Write("ping");
    }

    protected override void OnCreate() => Write("create");

    protected override void OnEnable() => Write("enable");

    protected override void OnStart() => Write("start");

    protected override void OnPhysicsStep() => Write("physics");

    protected override void OnUpdate() => Write("update");

    protected override void OnLateUpdate() => Write("late");

    protected override void OnDisable() => Write("disable");

    protected override void OnDestroy() => Write("destroy");

    /// <summary>
    /// With label "a", "update" becomes "a:update"; an empty label leaves the bare word without a
    /// colon.
    /// </summary>
    public void Write(string what) => Log.Add(Label.Length == 0 ? what : $"{Label}:{what}");
}
