using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Game.Vehicle;

namespace Gridline.Content.Cars;

/// <summary>The brake light on every car's lamp part: red while braking, white while reversing, a faint glow when off.</summary>
public static class CarBrakeLights
{
    public static readonly Color BrakeOn = new(1f, 0.06f, 0.04f);
    public static readonly Color Reverse = new(0.95f, 0.95f, 0.9f);
    public static readonly Color BrakeOff = new(0.12f, 0.01f, 0.01f);

    /// <summary>Puts a <see cref="KV_BrakeLight"/> on the car's <see cref="CarParts.BrakeLights"/> part.</summary>
    /// <remarks>Both light the same part: an opponent's light finds the renderer on its own object, a player's names the lamp object.</remarks>
    public static KV_BrakeLight Add(SceneObject root, bool playerCar)
    {
        var lamps = root.Transform.Find(CarParts.BrakeLights)!.SceneObject;
        return lamps.AddComponent(new KV_BrakeLight
        {
            _colorBrakeOn = BrakeOn,
            _colorReverse = Reverse,
            _colorBrakeOff = BrakeOff,
            opponentCar = !playerCar,
            meshRendObject = playerCar ? lamps : null,
            // The lamp part has a single renderer, the first of the object's list.
            materialIndex = 0,
        });
    }
}
