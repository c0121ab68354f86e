using Gridline.Content.Audio;
using Gridline.Engine.Audio;
using Gridline.Engine.Hosting;
using Gridline.Engine.Scenes;
using Gridline.Game.Vehicle;

namespace Gridline.Content.Cars;

/// <summary>The engine sound every car carries: four-channel loops on the root, and on the player's cars a gear-shift sound.</summary>
public static class CarEngineSound
{
    /// <summary>The child holding the gear-shift source: off the root, whose sources the engine sound tears down out of range.</summary>
    public const string ShiftSoundName = "Gear Shift Sound";

    public static KV_CarAudio Add(SceneObject root, bool playerCar)
    {
        var resources = EngineHost.Current?.Resources;
        AudioClip? Clip(string name) => resources?.Load<AudioClip>(name);

        var audio = root.AddComponent(new KV_CarAudio
        {
            engineSoundStyle = KV_CarAudio.EngineAudioOptions.FourChannel,
            lowAccelClip = Clip(GameAudio.EngineLowAccel),
            lowDecelClip = Clip(GameAudio.EngineLowDecel),
            highAccelClip = Clip(GameAudio.EngineHighAccel),
            highDecelClip = Clip(GameAudio.EngineHighDecel),
        });

        // The gear label is the player's HUD: only the player's car clicks when it changes.
        if (playerCar)
        {
            var holder = new SceneObject(ShiftSoundName);
            audio.shiftSource = holder.AddComponent(new AudioSource { Clip = Clip(GameAudio.GearShift), Volume = 0.7f });
            holder.Transform.SetParent(root.Transform, false);
        }

        return audio;
    }
}
