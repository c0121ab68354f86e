using System.Globalization;
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Presentation;

namespace Gridline.Content.World;

/// <summary>Tells the driver in the open world where the places worth driving to are: each one's distance and which way it lies from the car's heading.</summary>
/// <remarks>Finds the player's car through its camera rig once it is spawned.</remarks>
internal sealed class DestinationHints : Behaviour
{
    public (string Name, Vector3 Position)[] Places { get; init; } = [];

    /// <summary>One line per place.</summary>
    public TextLabel[] Lines { get; init; } = [];

    private Transform? car;
    private (int Metres, string? Way)[] shown = [];

    /// <summary>Which way <paramref name="bearing"/> lies (degrees, positive to the right of the heading): "AHEAD", "AHEAD RIGHT", "RIGHT", "BEHIND RIGHT", "BEHIND", ...</summary>
    public static string Direction(float bearing)
    {
        var b = MathX.DeltaAngle(0f, bearing);
        var right = b > 0f;
        return MathF.Abs(b) switch
        {
            < 20f => "AHEAD",
            < 65f => right ? "AHEAD RIGHT" : "AHEAD LEFT",
            < 115f => right ? "RIGHT" : "LEFT",
            < 160f => right ? "BEHIND RIGHT" : "BEHIND LEFT",
            _ => "BEHIND",
        };
    }

    /// <summary>The hint for one place: its name, its distance to the nearest 5 m (tenths of a kilometre from 1 km) and its direction.</summary>
    public static string Hint(string name, Vector3 from, float headingDegrees, Vector3 to)
    {
        var (metres, way) = Reading(from, headingDegrees, to);
        if (way is null)
            return name + " HERE";
        var far = metres >= 1000
            ? (metres / 1000f).ToString("F1", CultureInfo.InvariantCulture) + " KM"
            : metres.ToString(CultureInfo.InvariantCulture) + " M";
        return $"{name} {far} {way}";
    }

    /// <summary>The distance as shown (metres, to the nearest 5; to the nearest 100 from 1 km) and the way, or no way when the car is there.</summary>
    private static (int Metres, string? Way) Reading(Vector3 from, float headingDegrees, Vector3 to)
    {
        var flat = new Vector2(to.X - from.X, to.Z - from.Z);
        var distance = flat.Length();
        if (distance < 25f)
            return (0, null);
        var step = distance >= 1000f ? 100f : 5f;
        var bearing = (MathF.Atan2(flat.X, flat.Y) * Rotation.Rad2Deg) - headingDegrees;
        return ((int)(MathF.Round(distance / step) * step), Direction(bearing));
    }

    protected override void OnUpdate()
    {
        if (car is null || car.SceneObject.IsDestroyed)
        {
            car = Host!.FindObjectOfType<KV_CarCamera>()?.car;
            if (car is null)
                return;
        }

        // A few times a second is plenty for a read-out, and a line is only written again when it reads differently.
        if (Clock.FrameCount % 6 != 0)
            return;
        if (shown.Length != Places.Length)
            shown = new (int, string?)[Places.Length];
        for (var i = 0; i < Places.Length && i < Lines.Length; i++)
        {
            var reading = Reading(car.Position, car.EulerAngles.Y, Places[i].Position);
            if (reading == shown[i] && Lines[i].Text.Length > 0)
                continue;
            shown[i] = reading;
            Lines[i].Text = Hint(Places[i].Name, car.Position, car.EulerAngles.Y, Places[i].Position);
        }
    }
}
