using System.Text.Json;
using Gridline.Engine.Hosting;
using Gridline.Game.Garage;

namespace Gridline.Running;

/// <summary>The garage part of the run report: the car on show and its top speed as the label shows it.</summary>
internal static class GarageReport
{
    /// <summary>Writes the "garage" object when the scene is the garage; nothing otherwise.</summary>
    public static void Write(Utf8JsonWriter json, EngineHost host)
    {
        var manager = host.Behaviours.Live.OfType<KV_GarageManager>().FirstOrDefault(m => !m.IsDestroyed && m.SceneObject.Scene == host.Scenes.Active);
        if (manager is null)
            return;
        json.WriteStartObject("garage");
        json.WriteNumber("shownCar", manager.vehicleNumber);
        json.WriteString("topSpeedText", manager.uI.carSpeedText?.Text);
        json.WriteEndObject();
    }
}
