using System.Numerics;
using Gridline.Content;
using Gridline.Content.Touch;
using Gridline.Engine.Hosting;
using Gridline.Engine.Storage;
using Gridline.Game.Data;
using Gridline.Game.Garage;
using Gridline.Game.Input;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.Input;

/// <summary>A whole race driven through the touch joystick by the mouse alone, as a desktop player with touch controls on would.</summary>
public sealed class TouchJoystickRaceTests : IDisposable
{
    public void Dispose()
    {
        TouchControlsSetting.ForcedOn = false;
        KV_CrossPlatformInputManager.ResetForTests();
    }

    [Fact]
    public void AOneLapRace_DrivenWithTheMouseOnTheJoystick_Finishes()
    {
        KV_CrossPlatformInputManager.ResetForTests();
        var knob = new Vector2(TouchControlsRig.SteeringCentre.X, 720f + TouchControlsRig.SteeringCentre.Y);
        var finger = new JoystickFinger(knob, 100f);
        var host = new EngineHost(new InMemoryPreferences(), new HostOptions { Input = finger });
        finger.Host = host;
        GameContent.Register(host);
        KVX_PlayerPrefs.SetMobileSteeringType(2);
        TouchControlsSetting.ForcedOn = true;
        TouchControlsSetting.Apply();
        var scene = RaceLaunch.Prepare(0, 1, 1);
        host.LoadFirstScene(scene);

        KV_SceneManager? manager = null;
        for (var frame = 0; frame < 60 * 200; frame++)
        {
            host.RunFrame(1f / 60f);
            manager ??= host.FindObjectOfType<KV_SceneManager>();
            if (manager is not null && manager.racerInfo.Length > 0 && manager.racerInfo[0].finishedRace)
                break;
        }

        Assert.NotNull(manager);
        Assert.True(manager.racerInfo[0].finishedRace, $"not finished after {host.Clock.Time:0} s, lap {manager.racerInfo[0].lap}");
        // Only the joystick drove: the rig was there, with the joystick the one steering control shown.
        Assert.NotNull(host.Find("Joystick Knob"));
        Assert.Null(host.Find("Touch Steering Wheel"));
    }
}
