using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering.Particles;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;

namespace Gridline.Game.Vehicle;

/// <summary>Colours a player car's neon under-glow with the neon colour the player bought for that car.</summary>
/// <remarks>
/// A car template is a recipe, so the garage cannot recolour an emitter on it: the car reads the
/// stored colour itself when it comes to life, with the catalogue's default for a car never painted.
/// </remarks>
public sealed class NeonUnderGlow : Behaviour
{
    /// <summary>Neon light is always drawn this faint; only its hue is the player's.</summary>
    public const float NeonAlpha = 0.1f;

    /// <summary>The car number whose stored colour applies.</summary>
    public int carNumber;

    /// <summary>The glow emitter under the car.</summary>
    public ParticleSystem? emitter;

    protected override void OnStart()
    {
        if (emitter is null)
            return;
        var defaults = KVX_PlayerPrefs.playableVehicles.defaultNeonColors;
        var fallback = carNumber >= 0 && carNumber < defaults.Length ? defaults[carNumber] : emitter.StartColor;
        emitter.StartColor = new Color(
            StoredValues.Colour(KVX_PlayerPrefs.GetVehicleNeonLightColor("Red", carNumber, fallback.r), fallback.r),
            StoredValues.Colour(KVX_PlayerPrefs.GetVehicleNeonLightColor("Green", carNumber, fallback.g), fallback.g),
            StoredValues.Colour(KVX_PlayerPrefs.GetVehicleNeonLightColor("Blue", carNumber, fallback.b), fallback.b),
            NeonAlpha);
    }
}
