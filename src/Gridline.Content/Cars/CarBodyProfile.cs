using Gridline.Content.Meshes;
using Gridline.Engine.Mathematics;

namespace Gridline.Content.Cars;

/// <summary>The cross-sections a car body is lofted through: the lower body from nose to tail, and the cabin on top of it.</summary>
/// <remarks>Metres in the car's frame (+z forward, y up from the ground), sections front first.</remarks>
public static class CarBodyProfile
{
    /// <summary>Height of the waist crease under the top line of the lower body.</summary>
    private const float Crease = 0.1f;

    /// <summary>Height of the window line above the deck where the side windows start.</summary>
    private const float Belt = 0.05f;

    /// <summary>The lower body: nose, bonnet, flanks swelling over each wheel, rear deck and tail.</summary>
    public static IReadOnlyList<HullSection> Lower(CarDesign d)
    {
        var front = d.Length / 2f;
        var rear = -d.Length / 2f;
        var reach = d.WheelRadius * 1.25f;
        var frontAxle = d.AxleShift + (d.Wheelbase / 2f);
        var rearAxle = d.AxleShift - (d.Wheelbase / 2f);
        var places = new List<(float Z, float Flare)>
        {
            (front, 0f), (front - NoseLength(d), 0f), (d.ScreenBase, 0f), (d.RearScreenBase, 0f), (rear + 0.3f, 0f), (rear, 0f),
            (frontAxle + reach, 0.5f), (frontAxle, 1f), (frontAxle - reach, 0.5f),
            (rearAxle + reach, 0.5f), (rearAxle, 1f), (rearAxle - reach, 0.5f),
        };
        places.Sort((a, b) => b.Z.CompareTo(a.Z));

        var sections = new List<HullSection>();
        foreach (var (z, flare) in places)
        {
            if (z > front || z < rear || (sections.Count > 0 && sections[^1].Z - z < 0.06f))
                continue;
            sections.Add(Section(d, z, flare));
        }

        return sections;
    }

    /// <summary>The cabin: windscreen foot, roof front, (a door pillar on four-door cars), roof end and rear screen foot.</summary>
    public static IReadOnlyList<HullSection> Cabin(CarDesign d)
    {
        var hw = d.Width / 2f;
        var roof = hw * d.RoofTaper;
        var deck = TopAt(d, d.ScreenBase);
        var rearDeck = TopAt(d, d.RearScreenBase);
        var sections = new List<HullSection>
        {
            new(d.ScreenBase, deck - 0.04f, deck, deck + 0.005f, hw * 0.88f, hw * 0.88f, hw * 0.8f),
            new(d.ScreenTop, deck - 0.04f, deck + Belt, d.RoofHeight, hw * 0.9f, hw * 0.9f, roof),
        };
        if (d.FourDoors)
            sections.Add(new((d.ScreenTop + d.RoofEnd) / 2f, deck - 0.04f, deck + Belt, d.RoofHeight, hw * 0.9f, hw * 0.9f, roof));
        sections.Add(new(d.RoofEnd, deck - 0.04f, deck + Belt, d.RoofHeight, hw * 0.9f, hw * 0.9f, roof));
        sections.Add(new(d.RearScreenBase, rearDeck - 0.04f, rearDeck, rearDeck + 0.005f, hw * 0.88f, hw * 0.88f, roof * 0.96f));
        return sections;
    }

    /// <summary>Height of the lower body's top line at <paramref name="z"/>: nose, bonnet, deck, tail, straight between.</summary>
    public static float TopAt(CarDesign d, float z)
    {
        var front = d.Length / 2f;
        var rear = -d.Length / 2f;
        var noseTop = front - NoseLength(d);
        var rearDeck = RearDeck(d);
        if (z >= noseTop)
            return MathX.ULerp(NoseTop(d), d.NoseHeight, (z - noseTop) / (front - noseTop));
        if (z >= d.ScreenBase)
            return MathX.ULerp(d.DeckHeight, NoseTop(d), (z - d.ScreenBase) / (noseTop - d.ScreenBase));
        if (z >= d.RearScreenBase)
            return MathX.ULerp(rearDeck, d.DeckHeight, (z - d.RearScreenBase) / (d.ScreenBase - d.RearScreenBase));
        var tailStart = MathF.Min(rear + 0.3f, d.RearScreenBase - 0.01f);
        if (z >= tailStart)
            return MathX.ULerp(d.TailHeight, rearDeck, (z - tailStart) / (d.RearScreenBase - tailStart));
        return MathX.ULerp(d.TailHeight - 0.04f, d.TailHeight, (z - rear) / (tailStart - rear));
    }

    /// <summary>Height of the deck where the rear screen meets it: the boot lid of a saloon, the tailgate's top on a hatchback.</summary>
    private static float RearDeck(CarDesign d) => d.Style is BodyStyle.Hatchback && !d.OpenTop
        ? d.TailHeight + 0.04f
        : MathX.ULerp(d.DeckHeight, d.TailHeight, 0.6f);

    /// <summary>How far back the nose runs before the bonnet: long and flat on a wedge, short and round on a hatchback.</summary>
    private static float NoseLength(CarDesign d) => d.Style switch
    {
        BodyStyle.Wedge => 0.9f,
        BodyStyle.MidEngine => 0.5f,
        BodyStyle.Hatchback => 0.3f,
        _ => 0.4f,
    };

    private static float NoseTop(CarDesign d) => d.Style is BodyStyle.Wedge
        ? MathX.ULerp(d.NoseHeight, d.DeckHeight, 0.5f)
        : MathX.ULerp(d.NoseHeight, d.DeckHeight, 0.8f);

    private static HullSection Section(CarDesign d, float z, float flare)
    {
        var hw = d.Width / 2f;
        var front = d.Length / 2f;
        var rear = -d.Length / 2f;
        var top = TopAt(d, z);
        // The ends pinch in and lift off the road; a wedge's nose narrows to a blade.
        var end = MathF.Max(MathX.Clamp01((z - (front - 0.45f)) / 0.45f), MathX.Clamp01(((rear + 0.35f) - z) / 0.35f));
        var blade = d.Style is BodyStyle.Wedge && z > 0f ? end * 0.15f : 0f;
        var bottom = d.RideHeight + (end * 0.1f);
        var shoulder = MathF.Max(bottom + 0.04f, top - Crease - (end * 0.05f));
        var swell = flare * 0.02f;
        return new HullSection(
            z,
            bottom,
            shoulder,
            top,
            hw * (0.86f + swell - (end * 0.04f)),
            hw * (0.98f + swell - (end * 0.1f) - blade),
            hw * (0.9f + swell - (end * 0.14f) - blade));
    }
}
