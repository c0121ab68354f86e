using System.Numerics;
using Gridline.Content;
using Gridline.Engine.Hosting;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Storage;
using Gridline.Game.Data;
using Gridline.Game.Garage;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.AI;

/// <summary>Opponents arriving at racing speed at a car stopped further along the road.</summary>
public sealed class StoppedCarTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 90f)]
    public void ACarStoppedInABend_IsBrakedForAndDrivenRound_NotRammed(float across, float turned)
    {
        // The player's car, nobody at the wheel, is put down in the harbour circuit's first bend (400 m along
        // the route, on flat ground), on the racing line or turned across the road; the field arrives at speed.
        var host = new EngineHost(new InMemoryPreferences(), new HostOptions { Seed = 1 });
        GameContent.Register(host);
        KVX_PlayerPrefs.SetVehicleNumber(5);
        host.LoadFirstScene(RaceLaunch.Prepare(0, 4, 1));
        KV_SceneManager? manager = null;
        while (manager is not { startedRace: true })
        {
            host.RunFrame(1f / 60f);
            manager = KV_SceneManager.instance;
        }

        var route = manager.GetComponent<KV_WaypointCircuit>()!;
        var spot = route.GetRoutePoint(400f);
        var right = new Vector3(spot.direction.Z, 0f, -spot.direction.X);
        var body = manager.racerInfo[0].rbody!;
        while (manager.gameTime < 0.5f)
        {
            body.MovePosition(spot.position + (right * across) + (Vector3.UnitY * 0.5f));
            body.MoveRotation(Rotation.LookRotation(spot.direction) * Rotation.AngleAxis(turned, Vector3.UnitY));
            body.Velocity = Vector3.Zero;
            host.RunFrame(1f / 60f);
        }

        while (manager.gameTime < 2f)
            host.RunFrame(1f / 60f);
        var parked = body.Transform.Position;
        var moved = 0f;
        var past = new bool[manager.racerInfo.Length];
        while (manager.gameTime < 32f)
        {
            host.RunFrame(1f / 60f);
            moved = MathF.Max(moved, Vector3.Distance(parked, body.Transform.Position));
            for (var r = 1; r < past.Length; r++)
            {
                var offset = manager.racerInfo[r].racer!.Transform.Position - parked;
                past[r] |= offset.Length() < 20f && Vector3.Dot(offset, spot.direction) > 5f;
            }
        }

        Assert.True(moved < 0.1f, $"the stopped car was pushed {moved:0.00} m");
        Assert.Equal(3, past.Count(p => p));
    }
}
