using Gridline.Engine.Ads;
using Gridline.Engine.Hosting;
using Gridline.Engine.Mathematics;
using Gridline.Game.Data;
using Gridline.Game.Extras;

namespace Gridline.Content.Extras;

/// <summary>The game's own adverts: its cars and races, and the service that shows them, held back while a race runs.</summary>
public static class HouseAds
{
    private static readonly Color[] Accents =
    [
        new(1f, 0.72f, 0.16f), new(0.35f, 0.8f, 1f), new(0.55f, 1f, 0.6f), new(1f, 0.45f, 0.4f),
    ];

    public static void Register(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Ads = new HouseAdService(host, Creatives()) { MayCover = () => !AdGate.RaceInProgress(host) };
    }

    /// <summary>One advert per race and one per car of the catalogue, alternating.</summary>
    public static IReadOnlyList<HouseAdCreative> Creatives()
    {
        var races = KVX_PlayerPrefs.raceData;
        var cars = KVX_PlayerPrefs.playableVehicles;
        var list = new List<HouseAdCreative>();
        var count = Math.Max(races.numberOfRaces, cars.numberOfCars);
        for (var i = 0; i < count; i++)
        {
            if (i < cars.numberOfCars && i < cars.vehicleNames.Length)
                list.Add(new HouseAdCreative(cars.vehicleNames[i].ToUpperInvariant(), "In the garage now: tune it, paint it, race it.", Accents[list.Count % Accents.Length]));
            if (i < races.numberOfRaces && i < races.raceNames.Length)
                list.Add(new HouseAdCreative(races.raceNames[i].ToUpperInvariant(), "Twelve cars, one line. Can you take the win?", Accents[list.Count % Accents.Length]));
        }

        return list;
    }
}
