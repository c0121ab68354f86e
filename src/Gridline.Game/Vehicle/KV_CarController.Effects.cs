using Gridline.Engine.Vehicles;

namespace Gridline.Game.Vehicle;

// Tyre smoke, skid marks and the skid sound, from the wheels' slip.
public sealed partial class KV_CarController
{
    /// <summary>Per wheel: past <see cref="slipLimit"/> (forward or sideways) it smokes and, if no skid sound plays yet, starts its own; otherwise its sound stops and its skid mark ends.</summary>
    /// <remarks>One contact record serves all four wheels: a wheel in the air is judged by the slip of the wheel before it.</remarks>
    private void CheckForWheelSpin()
    {
        var hit = default(WheelHit);
        for (var i = 0; i < 4; i++)
        {
            ReadGroundHit(m_WheelColliders[i], ref hit);
            var effects = m_WheelEffects[i];
            if (MathF.Abs(hit.ForwardSlip) >= slipLimit || MathF.Abs(hit.SidewaysSlip) >= slipLimit)
            {
                effects.EmitTyreSmoke();
                if (!AnySkidSoundPlaying() && effects.Enabled)
                    effects.PlayAudio();
                continue;
            }

            if (effects.PlayingAudio)
                effects.StopAudio();
            effects.EndSkidTrail();
        }
    }

    /// <summary>Whether any of the four wheels plays its skid sound.</summary>
    private bool AnySkidSoundPlaying()
    {
        foreach (var effects in m_WheelEffects)
        {
            if (effects.PlayingAudio)
                return true;
        }

        return false;
    }
}
