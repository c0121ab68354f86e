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

    /// <summary>Which way <paramref name="bearing"/> lies (degrees, positive to the right of the heading): "AHEAD", "AHEAD RIGHT", "RIGHT", "BEHIND RIGHT", "BEHIND", ...</summary>
    public static string Direction(float bearing)
    {
        var b = MathX.DeltaAngle(0f, bearing);
        var side = b > 0f ? "RIGHT" : "LEFT";
        var a = MathF.Abs(b);
        return a switch
        {
            < 20f => "AHEAD",
            < 65f => "AHEAD " + side,
            < 115f => side,
            < 160f => "BEHIND " + side,
            _ => "BEHIND",
        };
    }

    /// <summary>The hint for one place: its name, its distance in whole metres (kilometres from 1 km) and its direction.</summary>
    public static string Hint(string name, Vector3 from, float headingDegrees, Vector3 to)
    {
        var flat = new Vector2(to.X - from.X, to.Z - from.Z);
        var distance = flat.Length();
        if (distance < 25f)
            return name + " HERE";
        var bearing = MathF.Atan2(flat.X, flat.Y) * Rotation.Rad2Deg - headingDegrees;
        var far = distance >= 1000f
            ? (distance / 1000f).ToString("F1", CultureInfo.InvariantCulture) + " KM"
            : MathF.Round(distance).ToString("F0", CultureInfo.InvariantCulture) + " M";
        return $"{name} {far} {Direction(bearing)}";
    }

    protected override void OnUpdate()
    {
        if (car is null || car.SceneObject.IsDestroyed)
        {
            car = Host!.FindObjectOfType<KV_CarCamera>()?.car;
            if (car is null)
                return;
        }

        // A few times a second is plenty for a read-out.
        if (Clock.FrameCount % 6 != 0)
            return;
        for (var i = 0; i < Places.Length && i < Lines.Length; i++)
            Lines[i].Text = Hint(Places[i].Name, car.Position, car.EulerAngles.Y, Places[i].Position);
    }
}
