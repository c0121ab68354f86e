using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Game.Race;

namespace Gridline.Content.World;

/// <summary>The open world "M0Circuit Hills": a 1.2 by 2.4 km valley of rolling hills with a 5.4 km circuit round it, a 1.8 km flat straight with a run-off past its end, a skid pad and a stunt area.</summary>
/// <remarks>
/// Free roam spawns the player's car at "Spawn Point" at the start of the straight (see
/// <see cref="KV_OpenWorldManager"/>); multiplayer games use the same scene with the cars the
/// multiplayer layer brings. The ground is on the "Terrain" layer and every paved surface on "Road".
/// </remarks>
public static class CircuitHillsScene
{
    public const string Name = "M0Circuit Hills";

    /// <summary>z of the far (north) end of the paving past the straight, metres: the run-off's end.</summary>
    public static float RunOffEndZ => WorldLayout.RunOffMin.Y + WorldLayout.RunOffSize.Y;

    public static void Build(Scene scene)
    {
        GameLayers.Ensure();
        WorldEnvironment.Apply(scene);
        var site = new WorldSite();
        var ground = new Material("Terrain", Color.White) { Smoothness = 0.04f };
        var paving = new Material("Road", Color.White) { Smoothness = 0.18f };
        var props = new Material("Props", Color.White) { Smoothness = 0.2f };
        var lamps = new Material("Start Lamps", new Color(1f, 0.12f, 0.08f)) { Unlit = true };
        lamps.SetColor(Material.EmissionColor, new Color(1f, 0.12f, 0.08f));

        TerrainBuilder.Build(scene, site.Grid, site.Field, ground);
        TerrainBackdrop.Build(scene, site.Grid, ground);
        var roads = RoadBuilder.Build(scene, site.Stations, paving);
        SkidPadBuilder.Build(scene, roads, paving);
        StuntAreaBuilder.Build(scene, roads, paving);
        PitApron.Build(scene, roads, paving);
        RunOffBuilder.Build(scene, roads, paving);
        BarrierBuilder.Build(scene, site.Stations, props);
        StartGantry.Build(scene, props, lamps);
        BuildingsBuilder.Build(scene, site, props);
        ForestBuilder.Build(scene, site, props);
        RockBuilder.Build(scene, site, props);
        WorldBounds.Build(scene);
        SceneManagers.Build(scene);
        NetworkStartGrid.Build(scene);
    }
}
