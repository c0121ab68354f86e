using System.Globalization;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Data;
using Gridline.Game.Garage;

namespace Gridline.Content.Scenes.Garage;

/// <summary>Shows which car of how many the garage shows ("CAR 4 OF 10"), every frame while car selection is open.</summary>
internal sealed class CarCounter : Behaviour
{
    public KV_GarageManager manager = null!;
    public TextLabel label = null!;

    private int shown = -1;

    protected override void OnUpdate()
    {
        if (manager.vehicleNumber == shown)
            return;
        shown = manager.vehicleNumber;
        label.Text = string.Create(CultureInfo.InvariantCulture, $"CAR {shown + 1} OF {KVX_PlayerPrefs.playableVehicles.numberOfCars}");
    }
}
