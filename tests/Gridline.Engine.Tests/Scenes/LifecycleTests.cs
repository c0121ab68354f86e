/*
 * Checks when behaviours receive their lifecycle hooks and how scene objects are spawned and
 * found. Most tests attach a Recorder whose log is set in the configure callback, change
 * activation or enabling, step frames and compare the whole log, so a surplus hook fails as surely
 * as a missing one. Creation and enabling happen at once when an object becomes live, while start
 * waits for a frame in which the behaviour is enabled.
 */
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void Hooks_FollowActivationAndEnabling()
    {
        var log = new List<string>();
        var harness = new SceneHarness();
        var parent = harness.Scene.CreateObject("Parent");
        parent.SetActive(false);
        var child = new SceneObject("Child");
        var recorder = child.AddComponent<Recorder>(r => r.Log = log);
        // The child is built outside the scene and enters it by being attached. As its parent is
        // inactive, its creation hooks stay pending until the parent is activated.
        child.Transform.SetParent(parent.Transform);

        Assert.Empty(log); // inactive parent: nothing is created yet

        parent.SetActive(true);
        Assert.Equal(["create", "enable"], log);

        // Disabling before the first frame means that start has not run yet. It is put off, not
        // lost: it comes in the first frame after the behaviour is enabled again.
        recorder.Enabled = false;
        harness.StepFrame();
        Assert.Equal(["create", "enable", "disable"], log);

        recorder.Enabled = true;
        harness.StepFrame();
        Assert.Equal(["create", "enable", "disable", "enable", "start", "physics", "update", "late"], log);

        parent.SetActive(false);
        Assert.Equal("disable", log[^1]);
    }

    [Theory]
    [InlineData("update")]
    [InlineData("late")]
    public void AHookOffForTheEngine_IsLeftOutAlone_AndOnAgainRejoinsAtTheEndOfItsOrder(string hook)
    {
        var log = new List<string>();
        var harness = new SceneHarness();
        var first = harness.Add<Recorder>("first", r => (r.Log, r.Label) = (log, "a"));
        harness.Add<Recorder>("second", r => (r.Log, r.Label) = (log, "b"));
        harness.StepFrame();

        void Switch(bool on)
        {
            if (hook == "update")
                first.UpdatedByEngine = on;
            else
                first.LateUpdatedByEngine = on;
        }

        // Switched off while live, and kept off across a disable and enable (which moves it to the end of every order).
        log.Clear();
        // The order so far is "a" then "b". The switch must hold through the disable and enable
        // that follow, which put "a" behind "b".
        Switch(false);
        first.Enabled = false;
        first.Enabled = true;
        harness.StepFrame();
        // Physics shows the new order for "a" and proves that its other hooks still run; the
        // switched-off hook alone is missing. No second "start" appears, since re-enabling does
        // not start a behaviour again.
        Assert.Equal(["a:disable", "a:enable", "b:physics", "a:physics", .. Frame(hook, aCalled: false)], log);

        log.Clear();
        // Switching back on is enough by itself, with no disable and enable, and "a" takes its
        // place after "b" in that hook too.
        Switch(true);
        harness.StepFrame();
        Assert.Equal(["b:physics", "a:physics", .. Frame(hook, aCalled: true)], log);
    }

    /// <summary>The frame and after-frame hooks of "b" then "a", with "a" left out of <paramref name="hook"/> unless <paramref name="aCalled"/>.</summary>
    private static List<string> Frame(string hook, bool aCalled)
    {
        // For example, "late" with aCalled false gives b:update, a:update, b:late.
        var frame = new List<string> { "b:update" };
        if (hook != "update" || aCalled)
            frame.Add("a:update");
        frame.Add("b:late");
        if (hook != "late" || aCalled)
            frame.Add("a:late");
        return frame;
    }

    [Fact]
    public void DisabledComponent_IsCreatedButNeverStarted()
    {
        var log = new List<string>();
        var harness = new SceneHarness();
        harness.Add<Recorder>("r", r =>
        {
            r.Log = log;
            // Set before creation, so "enable" is missing from the log along with "start", however
            // many frames pass.
            r.Enabled = false;
        });

        harness.StepFrames(3);

        Assert.Equal(["create"], log);
    }

    [Fact]
    public void AddComponent_OnALiveObject_RunsCreationAtOnce()
    {
        var log = new List<string>();
        var harness = new SceneHarness();
        var obj = harness.Scene.CreateObject("Live");

        // The configure callback runs before the creation hook; otherwise "create" would have gone
        // to the Recorder's own default list.
        obj.AddComponent<Recorder>(r => r.Log = log);

        Assert.Equal(["create", "enable"], log);
    }

    [Fact]
    public void Spawn_NamesTheCopyWithTheSuffix_AndPlacesIt()
    {
        var harness = new SceneHarness();
        var template = new ObjectTemplate("Networked Player Car (0)", root => root.AddComponent<Recorder>());

        var copy = harness.Scene.Spawn(template, new(1f, 2f, 3f), Gridline.Engine.Mathematics.Rotation.Euler(0f, 90f, 0f));

        Assert.Equal("Networked Player Car (0)(Clone)", copy.Name);
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), copy.Transform.Position);
        Assert.Same(copy, harness.Host.Find("Networked Player Car (0)(Clone)"));
        // A second spawn must build its own components; sharing one instance would tie the state
        // of two copies together.
        Assert.NotSame(copy.GetComponent<Recorder>(), harness.Scene.Spawn(template).GetComponent<Recorder>());
    }

    [Fact]
    public void Find_SeesActiveObjectsByNamePathTagAndType()
    {
        var harness = new SceneHarness();
        var canvas = harness.Scene.CreateObject("Canvas");
        var speed = harness.Scene.CreateObject("Speed Text", canvas);
        speed.Tag = "HUD";
        speed.AddComponent<Recorder>();
        var hidden = harness.Scene.CreateObject("Hidden");
        hidden.SetActive(false);

        Assert.Same(speed, harness.Host.Find("Speed Text"));
        // A slash walks from parent to child, and the whole path has to match: "Canvas/Nothing"
        // below gives null although "Canvas" exists.
        Assert.Same(speed, harness.Host.Find("Canvas/Speed Text"));
        Assert.Same(speed, harness.Host.FindWithTag("HUD"));
        Assert.Same(speed.GetComponent<Recorder>(), harness.Host.FindObjectOfType<Recorder>());
        Assert.Null(harness.Host.Find("Hidden"));
        Assert.Null(harness.Host.Find("Canvas/Nothing"));
    }
}
