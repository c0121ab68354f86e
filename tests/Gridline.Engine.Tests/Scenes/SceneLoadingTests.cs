/*
 * Checks how one scene replaces another and what survives the change. TwoScenes registers two
 * scenes that each build one recording object, and loads the first. A test then requests a load,
 * which is accepted or refused at once but carried out only when RunFrame reaches its end. The
 * physics test applies the same sequence to a falling body that is marked persistent.
 */
using Gridline.Engine.Hosting;
using Gridline.Engine.Logging;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;

namespace Gridline.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private static (EngineHost Host, List<string> Log) TwoScenes()
    {
        var log = new List<string>();
        var host = new EngineHost(new InMemoryPreferences());
        // The order of registration matters: the tests expect "Garage" to be build index 0 and
        // "1Harbour Loop" to be 1.
        foreach (var name in new[] { "Garage", "1Harbour Loop" })
        {
            host.SceneRegistry.Register(name, scene =>
            {
                var obj = new SceneObject(name + " Object");
                obj.AddComponent<Recorder>(r => { r.Log = log; r.Label = name; });
                scene.Add(obj);
            });
        }

        host.LoadFirstScene("Garage");
        return (host, log);
    }

    [Fact]
    public void Load_HappensAtTheEndOfTheFrame_AndKeepsPersistentObjects()
    {
        var (host, log) = TwoScenes();
        var lobby = host.Scenes.Active!.CreateObject("LobbyManager");
        lobby.AddComponent<Recorder>(r => { r.Log = log; r.Label = "lobby"; });
        host.Scenes.MarkPersistent(lobby);
        // This frame moves the scene clock off zero, so the zero found after the load must come
        // from the load. Clearing the log then drops the creation entries of the first scene and
        // the lobby.
        host.RunFrame(0.5f);
        log.Clear();

        Assert.True(host.Scenes.Load("1Harbour Loop"));
        Assert.Equal("Garage", host.Scenes.Active!.Name);   // not yet
        host.RunFrame(1f / 60f);

        Assert.Equal("1Harbour Loop", host.Scenes.Active!.Name);
        Assert.Equal(1, host.Scenes.Active.BuildIndex);
        Assert.Equal(0f, host.Clock.TimeSinceSceneLoad);
        Assert.Null(host.Find("Garage Object"));
        Assert.Same(lobby, host.Find("LobbyManager"));
        Assert.Contains("Garage:destroy", log);
        Assert.Contains("1Harbour Loop:create", log);
        // The persistent object has to be carried over as it is. Destroying and recreating it
        // would leave an object of the same name but would show up in these two entries.
        Assert.DoesNotContain("lobby:destroy", log);
        Assert.DoesNotContain("lobby:create", log);
    }

    [Fact]
    public void Load_ByBuildIndex_AndUnknownScenes()
    {
        var (host, _) = TwoScenes();
        using var capture = new LogCapture();

        // A refused load returns false, logs an error and leaves the active scene alone. Index 7
        // is out of range, as two scenes are registered.
        Assert.False(host.Scenes.Load("Nowhere"));
        Assert.False(host.Scenes.Load(7));
        host.RunFrame(1f / 60f);
        Assert.Equal("Garage", host.Scenes.Active!.Name);
        // Other tests log at the same time: count only this test's two refusals.
        Assert.Equal(2, capture.Messages(LogLevel.Error).Count(m => m.Contains("\"Nowhere\"", StringComparison.Ordinal) || m.Contains("build index 7", StringComparison.Ordinal)));

        Assert.True(host.Scenes.Load(1));
        host.RunFrame(1f / 60f);
        Assert.Equal("1Harbour Loop", host.Scenes.Active!.Name);
    }
}

public class PersistentPhysicsTests
{
    [Fact]
    public void APersistentBody_KeepsFallingAcrossASceneLoad()
    {
        var host = new EngineHost(new InMemoryPreferences());
        Gridline.Engine.Physics.Rigidbody? body = null;
        host.SceneRegistry.Register("A", scene =>
            body = Gridline.Engine.Physics.Testing.PhysicsFixtures.AddBox(scene, "Falling", new System.Numerics.Vector3(0f, 100f, 0f), System.Numerics.Vector3.One, 1f));
        host.SceneRegistry.Register("B", _ => { });
        host.LoadFirstScene("A");
        host.Scenes.MarkPersistent(body!.SceneObject);
        // One frame in scene A makes sure the body is already being simulated there before it has
        // to move on to the next scene.
        host.RunFrame(1f / 60f);

        host.Scenes.Load("B");
        host.RunFrame(1f / 60f);
        // Measured after the load, so falling done in scene A does not count. Free fall from rest
        // at 9.81 m/s² covers about 1.2 m in the 30 frames (half a second) that follow, and the
        // body already has some speed, so a drop of 1 m is a modest demand.
        var heightAfterLoad = body.Transform.Position.Y;
        for (var i = 0; i < 30; i++)
            host.RunFrame(1f / 60f);

        Assert.True(body.Transform.Position.Y < heightAfterLoad - 1f, "the persistent body stopped being simulated");
    }
}
