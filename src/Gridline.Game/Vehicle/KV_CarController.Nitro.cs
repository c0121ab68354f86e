using Gridline.Engine.Scenes;

namespace Gridline.Game.Vehicle;

// The nitro boost and its tank.
public sealed partial class KV_CarController
{
    /// <summary>Name of the one-shot sound object of the boost, as a resource and as the spawned object.</summary>
    private const string NitroSoundName = "Audio Clip - Nitro";

    /// <summary>Starts the boost: top speed and torque rise by the nitro values and the exhaust flame lights.</summary>
    /// <remarks>
    /// Does nothing while boosting already or with 2 or less in the tank. Unless the sound is
    /// muted, spawns the one-shot "Audio Clip - Nitro" sound (skipped when the resource is absent).
    /// </remarks>
    public void NitroOn()
    {
        if (nitroOn || nitroAmount <= 2f)
            return;

        if (!isAudioMuted && Host!.Resources.Load<ObjectTemplate>(NitroSoundName) is { } sound)
            SceneObject.Scene!.Spawn(sound).Name = NitroSoundName;

        nitroFX?.SetActive(true);
        nitroOn = true;
        topSpeed += nitroTopSpeed;
        fullTorqueOverAllWheels += nitroFullTorque;
    }

    /// <summary>Ends the boost and takes the nitro values back; does nothing unless boosting.</summary>
    public void NitroOff()
    {
        if (!nitroOn)
            return;
        nitroFX?.SetActive(false);
        nitroOn = false;
        topSpeed -= nitroTopSpeed;
        fullTorqueOverAllWheels -= nitroFullTorque;
    }

    /// <summary>Once per frame on the player's car: shows the tank, then refills it while idle and not full, else drains it (ending the boost when it runs dry).</summary>
    /// <remarks>Rates are per second of frame time. A full tank with no boost drains too, and refills on the next frame.</remarks>
    private void UpdateNitroTank()
    {
        if (nitroSlider is not null)
            nitroSlider.Value = nitroAmount;

        var deltaTime = Clock.DeltaTime;
        if (!nitroOn && nitroAmount < nitroDuration)
        {
            nitroAmount = MathF.Min(nitroAmount + (nitroRefillRate * deltaTime), nitroDuration);
        }
        else
        {
            nitroAmount -= nitroSpendRate * deltaTime;
            if (nitroAmount < 0f)
            {
                nitroAmount = 0f;
                NitroOff();
            }
        }
    }
}
