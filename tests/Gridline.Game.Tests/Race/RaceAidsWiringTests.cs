/*
 * Checks that the parts RaceDisplay attaches to a race react to its stages. The local Rig method
 * builds a one-racer, one-lap race and attaches the display before any frame runs; RunToStartGame
 * then brings the race to its start. One test follows the map and arrow from the empty scene to
 * the finish, and the other opens the pause window through its button and leaves it through the
 * cancel handlers.
 */
using Gridline.Content.Race;
using Gridline.Engine.Rendering;
using Gridline.Engine.UI;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.Race;

/// <summary>The race display's aids wired to the race: the mini-map and arrow follow the player's car, the finish puts them away with the live standings, and the pause window closes on cancel.</summary>
public sealed class RaceAidsWiringTests
{
    [Fact]
    public void MiniMapAndArrow_FollowThePlayersCar_AndTheFinishHidesThem()
    {
        var rig = Rig();
        var reference = rig.Manager.managerReference;
        rig.Harness.StepFrame();
        Assert.False(reference.miniMap!.GetComponent<Camera>()!.Enabled, "nothing to draw before the car exists");

        rig.RunToStartGame();
        rig.Harness.StepFrames(2);
        // Entry 0 is the player's car, the one that the map and arrow have to follow.
        var car = rig.Manager.racerInfo[0].racer!;
        Assert.Same(car.Transform, reference.miniMap.GetComponent<KV_MiniMap>()!.target);
        Assert.True(reference.miniMap.GetComponent<Camera>()!.Enabled);
        var arrow = rig.Object(KV_WaypointArrow.ArrowName)!;
        // As a child of the car, the arrow moves with it without being repositioned.
        Assert.Same(car.Transform, arrow.Transform.Parent);

        // Shows that the standings were visible before the finish, so their absence below is a
        // change.
        Assert.True(rig.Object(RaceDisplay.StandingsName)!.ActiveSelf);
        // No frame is stepped afterwards, so the call itself has to swap the live display for the
        // results.
        rig.Manager.FinishedRace();
        Assert.True(rig.Object(FinishPanel.WindowName)!.ActiveSelf);
        // The results table takes over: the live standings and the place read-out do not show round its edges.
        Assert.False(rig.Object(RaceDisplay.StandingsName)!.ActiveSelf);
        Assert.False(rig.Object(RaceDisplay.RaceInfoName)!.ActiveSelf);
        Assert.False(rig.Object(RacePauseWindow.ButtonName)!.ActiveSelf);
        Assert.False(reference.miniMap.ActiveSelf);
        Assert.False(reference.miniMapBorder!.ActiveSelf);
        Assert.False(arrow.ActiveSelf);
        Assert.False(rig.Object(DirectionArrow.WarningName)!.ActiveSelf);
    }

    [Fact]
    public void PauseWindow_IsModal_AndCancelResumes()
    {
        var rig = Rig();
        rig.RunToStartGame();
        var pause = rig.Object(RacePauseWindow.ManagerName)!.GetComponent<KV_PauseGame>()!;
        rig.Object(RacePauseWindow.ButtonName)!.GetComponent<Button>()!.Click();
        var window = rig.Object(RacePauseWindow.WindowName)!;
        Assert.True(window.ActiveSelf);
        Assert.Equal(0f, rig.Harness.Host.Clock.TimeScale);

        var group = window.GetComponent<CanvasGroup>()!;
        Assert.True(group.Modal);
        // Iterates over a copy, because a handler that changed the list during the loop would make
        // the enumeration throw.
        foreach (var cancel in group.OnCancel.ToArray())
            cancel();
        Assert.False(pause.gamePaused);
        Assert.False(window.ActiveSelf);
        Assert.Equal(1f, rig.Harness.Host.Clock.TimeScale);
    }

    private static SceneManagerRig Rig()
    {
        var rig = new SceneManagerRig(racers: 1, laps: 1, readyTime: 0.1f);
        // Attached after the rig has made its manager, which the display needs, and before the
        // first frame.
        RaceDisplay.Attach(rig.Harness.Scene, rig.Manager);
        return rig;
    }
}
