using System.Numerics;
using Gridline.Content.World;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.Tracks;

/// <summary>Scatters trees, rocks and other small props over a track's ground on a jittered grid, clear of the road and its barriers; drawn only, in batches.</summary>
internal static class PropScatter
{
    /// <summary>One prop: where it stands on the ground, its scale, yaw (radians) and a roll for its kind or colour.</summary>
    public readonly record struct Spot(Vector3 Ground, float Scale, float Yaw, float Roll);

    /// <summary>Adds a prop wherever <paramref name="density"/> (0..1) lets one grow on a grid <paramref name="spacing"/> metres apart.</summary>
    /// <param name="clearance">Metres the prop keeps beyond the barriers.</param>
    /// <param name="add">Puts one prop's model into the builder it is given, and does nothing else (no random draws): a headless run skips it.</param>
    public static SceneObject Scatter(TrackScene track, string name, float spacing, float clearance, Func<Vector3, float> density, Action<MeshBuilder, Spot> add, bool castsShadow = true)
    {
        var ground = track.Site.Ground;
        var random = track.Random;
        var batches = new PropBatches(name);
        for (var x = ground.Origin.X + spacing; x < ground.Origin.X + ground.Size.X - spacing; x += spacing)
        {
            for (var z = ground.Origin.Y + spacing; z < ground.Origin.Y + ground.Size.Y - spacing; z += spacing)
            {
                var point = new Vector2(x + random.Range(0f, spacing), z + random.Range(0f, spacing));
                var roll = random.Value();
                var spot = new Spot(Vector3.Zero, random.Range(0.8f, 1.3f), random.Range(0f, MathF.Tau), random.Value());
                var at = new Vector3(point.X, ground.GroundHeight(point.X, point.Y), point.Y);
                if (roll >= density(at) || !track.Site.IsClear(point, clearance))
                    continue;
                // Drawn only: where the builder keeps nothing (a headless run) the model is not worked out; every random draw above is made all the same.
                var look = batches.At(at).Look;
                if (look.Keeps)
                    add(look, spot with { Ground = at });
            }
        }

        return batches.Build(track.Scene, name, track.Props, castsShadow);
    }

    /// <summary>A placement matrix standing a model on <paramref name="spot"/>.</summary>
    public static Matrix4x4 Place(Spot spot) =>
        Matrix4x4.CreateScale(spot.Scale) * Matrix4x4.CreateRotationY(spot.Yaw) * Matrix4x4.CreateTranslation(spot.Ground);
}
