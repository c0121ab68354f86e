using System.Numerics;
using Gridline.Content.World;

namespace Gridline.Content.Tracks;

/// <summary>The city's dressing: street lamps along both sides of the whole lap, lit buildings on every block, trees on the pavements, and the grandstand.</summary>
internal static class BoulevardProps
{
    private const float LampSpacing = 32f;
    private const float LampOffset = TrackBarriers.Offset + 1.2f;

    /// <summary>Metres from the road within which the town's blocks stand.</summary>
    private const float TownReach = 230f;

    public static void Build(TrackScene track)
    {
        Lamps(track);
        Blocks(track);
        PropScatter.Scatter(track, "Street Trees", 20f, 3f, p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(300f, 300f)) < 520f ? 0.08f : 0f,
            (b, spot) => TreeModels.Add(b, TreeModels.Kind.Broadleaf, PropScatter.Place(spot with { Scale = spot.Scale * 0.8f }), 0.7f));
        StartStand.Build(track, 120f, StartStand.Kind.Bleachers);
    }

    /// <summary>A lamp every <see cref="LampSpacing"/> metres each side, its arm out over the road.</summary>
    private static void Lamps(TrackScene track)
    {
        var look = new PropBatches("Lamp Posts");
        var glow = new PropBatches("Lamp Heads");
        for (var s = 0f; s < track.Site.Length; s += LampSpacing)
        {
            var station = track.Site.At(s);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var foot = station.Across(side * LampOffset);
                var yaw = (station.Heading + (side > 0f ? 180f : 0f)) * MathF.PI / 180f;
                var place = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(foot);
                PropModels.StreetLamp(look.At(foot).Look, glow.At(foot).Look, place, 8f);
            }
        }

        look.Build(track.Scene, "Street Lamps", track.Props, castsShadow: true);
        glow.Build(track.Scene, "Street Lights", track.Glow, castsShadow: false);
    }

    /// <summary>Buildings on a grid of lots wherever the road leaves room, taller towards the middle of town.</summary>
    private static void Blocks(TrackScene track)
    {
        var random = new WorldRandom(track.Design.Seed + 4);
        var look = new PropBatches("City Blocks", 250f);
        var glow = new PropBatches("City Windows", 250f);
        var downtown = new Vector2(300f, 330f);
        for (var x = -420f; x < 1020f; x += 34f)
        {
            for (var z = -460f; z < 1120f; z += 34f)
            {
                var size = new Vector3(random.Range(18f, 28f), 0f, random.Range(18f, 28f));
                var tall = 1f - Math.Clamp(Vector2.Distance(new Vector2(x, z), downtown) / 900f, 0f, 1f);
                size.Y = random.Range(8f, 18f) + (tall * tall * random.Range(10f, 60f));
                var at = new Vector2(x, z);
                // The town stands round the circuit; further out the fog hides where it ends.
                if (random.Value() < 0.12f || !track.Site.IsClear(at, (MathF.Max(size.X, size.Z) * 0.72f) + 4f) || !track.Site.NearestRoad(at, TownReach, out _, out _))
                    continue;
                var foot = new Vector3(x, DuskBoulevardTrack.CityLevel, z);
                CityBuildings.Add(look.At(foot).Look, glow.At(foot).Look, foot, size, 0f, random);
            }
        }

        look.Build(track.Scene, "City", track.Props, castsShadow: true);
        glow.Build(track.Scene, "City Lights", track.Glow, castsShadow: false);
    }
}
