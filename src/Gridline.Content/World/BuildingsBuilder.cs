/*
 * Fills the scene with one "Buildings" root and hangs a separate object under it for each
 * building. Every building takes the same path: a fresh mesh builder is filled by a model method
 * in the building's own frame, then Place turns it into a mesh, sets position and yaw, and adds a
 * collider from the wall size. The pit garages and grandstand stand at height 0 in the middle of
 * their plots, while the farm, cottages and windmill take their height from the terrain grid, so
 * the grid must already hold its final heights.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.World;

/// <summary>Puts up the buildings: pit garages and grandstand by the straight, a farm in the middle of the hills, cottages to the north, a windmill to the south.</summary>
/// <remarks>Each building is an object of its own, placed by its transform, with a box collider round its walls.</remarks>
internal static class BuildingsBuilder
{
    private static readonly Color Cream = new(0.93f, 0.89f, 0.8f);
    private static readonly Color RoofRed = new(0.66f, 0.22f, 0.16f);
    private static readonly Color BarnRed = new(0.62f, 0.16f, 0.12f);
    private static readonly Color Slate = new(0.3f, 0.32f, 0.36f);

    public static SceneObject Build(Scene scene, WorldSite site, Material material)
    {
        var root = scene.CreateObject("Buildings");
        var grid = site.Grid;

        var pit = MeshBuilder.ForDrawing();
        TrackBuildings.PitGarages(pit);
        // A plot is stored as its low corner and size, but models stand on their origin, so half
        // the size is added: (-412, -870) + (10, 50) gives (-402, -820). The vector's Y is world
        // z.
        var pitCenter = BuildingPlots.PitMin + (BuildingPlots.PitSize / 2f);
        Place(scene, root, "Pit Garages", pit, material, new Vector3(pitCenter.X, 0f, pitCenter.Y), 0f, TrackBuildings.PitSize);

        var stand = MeshBuilder.ForDrawing();
        TrackBuildings.Grandstand(stand, BuildingPlots.StandSize.Y, new WorldRandom(0x5EA7));
        var standCenter = BuildingPlots.StandMin + (BuildingPlots.StandSize / 2f);
        // The collider's depth and height follow the tier constants, while its length is the
        // plot's. The plot's width of 18 plays no part, so changing the tiers means checking that
        // the stand still fits.
        var standSize = new Vector3(TrackBuildings.Tiers * TrackBuildings.TierDepth, 0.6f + (TrackBuildings.Tiers * TrackBuildings.TierRise), BuildingPlots.StandSize.Y);
        Place(scene, root, "Grandstand", stand, material, new Vector3(standCenter.X, 0f, standCenter.Y), 180f, standSize);

        // Offsets from here are in world axes and should keep each building on the levelled plot,
        // which BuildingPlots requests with 34 around this point. The silo is the farthest out, at
        // about 28.
        var farm = BuildingPlots.Farm;
        House(scene, root, grid, "Farmhouse", material, farm + new Vector2(-14f, 8f), 15f, new Vector3(8f, 5f, 11f), Cream, RoofRed, 3.2f);
        var barn = MeshBuilder.ForDrawing();
        var barnSize = new Vector3(12f, 6.5f, 18f);
        BuildingModels.Barn(barn, barnSize, BarnRed, Slate);
        Place(scene, root, "Barn", barn, material, Ground(grid, farm + new Vector2(12f, -4f)), -20f, barnSize);
        var silo = MeshBuilder.ForDrawing();
        BuildingModels.Silo(silo, 2.4f, 12f, new Color(0.8f, 0.8f, 0.78f), new Color(0.55f, 0.56f, 0.6f));
        // The box is twice the radius of 2.4 wide and as tall as the cylinder, so the cone cap
        // rises above it.
        Place(scene, root, "Silo", silo, material, Ground(grid, farm + new Vector2(24f, 14f)), 0f, new Vector3(4.8f, 12f, 4.8f));
        House(scene, root, grid, "Farm Shed", material, farm + new Vector2(-2f, -22f), 70f, new Vector3(5f, 3f, 7f), new Color(0.55f, 0.42f, 0.3f), Slate, 1.4f);

        var cottages = BuildingPlots.Cottages;
        House(scene, root, grid, "Cottage 1", material, cottages + new Vector2(-9f, 4f), 160f, new Vector3(6f, 4f, 8f), Cream, RoofRed, 2.6f);
        House(scene, root, grid, "Cottage 2", material, cottages + new Vector2(8f, 7f), 200f, new Vector3(6.5f, 4.2f, 9f), new Color(0.82f, 0.86f, 0.9f), Slate, 2.8f);
        House(scene, root, grid, "Cottage 3", material, cottages + new Vector2(1f, -11f), 95f, new Vector3(5.5f, 3.8f, 7f), new Color(0.95f, 0.85f, 0.6f), new Color(0.35f, 0.45f, 0.3f), 2.4f);

        var mill = MeshBuilder.ForDrawing();
        BuildingModels.Windmill(mill, 0.35f);
        // 6.4 is twice the base radius and 12 the top of the third tower stage. The cap and sails
        // lie outside the collider.
        Place(scene, root, "Windmill", mill, material, Ground(grid, BuildingPlots.Windmill), 200f, new Vector3(6.4f, 12f, 6.4f));
        return root;
    }

    private static void House(Scene scene, SceneObject root, TerrainGrid grid, string name, Material material, Vector2 at, float yaw, Vector3 size, Color walls, Color roof, float rise)
    {
        var model = MeshBuilder.ForDrawing();
        BuildingModels.House(model, size, walls, roof, rise);
        Place(scene, root, name, model, material, Ground(grid, at), yaw, size);
    }

    /// <summary>A point on the ground, sunk a little so no gap shows on a slope.</summary>
    private static Vector3 Ground(TerrainGrid grid, Vector2 at) => new(at.X, grid.GroundHeight(at.X, at.Y) - 0.3f, at.Y);

    /// <summary>
    /// The model must be complete by now, because its mesh is made here. Walls has to match the
    /// size the model was built with, since nothing ties the two together.
    /// </summary>
    private static void Place(Scene scene, SceneObject root, string name, MeshBuilder model, Material material, Vector3 position, float yaw, Vector3 walls)
    {
        var building = scene.CreateObject(name, root);
        building.Layer = GameLayers.Prop;
        building.Transform.Position = position;
        building.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        building.AddComponent(new MeshRenderer { Mesh = model.ToMesh(name), Material = material });
        // Raising the centre by half the height puts the box's bottom on the origin, where the
        // models stand. Roofs and overhangs are left out.
        building.AddComponent(new BoxCollider { Center = new Vector3(0f, walls.Y / 2f, 0f), Size = walls });
    }
}
