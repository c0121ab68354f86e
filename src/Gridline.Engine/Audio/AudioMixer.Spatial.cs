using System.Numerics;

namespace Gridline.Engine.Audio;

public sealed partial class AudioMixer
{
    /// <summary>Speed of sound, metres per second, for the Doppler shift.</summary>
    private const float SpeedOfSound = 343f;

    /// <summary>Gain of the far ear for a source straight to one side (the near ear keeps full gain).</summary>
    private const float FarEarGain = 0.3f;

    /// <summary>Seconds over which measured velocities settle, so frames with 0 or 2 physics steps do not warble the pitch.</summary>
    private const float VelocitySmoothing = 0.08f;

    /// <summary>Metres per second above which a move counts as a teleport and is ignored for Doppler.</summary>
    private const float TeleportSpeed = 200f;

    private const float SampleScale = 1f / 32768f;

    /// <summary>Measures how fast the listener and each source move, from their positions a frame apart.</summary>
    private void UpdateMotion(AudioListener? listener, float seconds)
    {
        // One easing factor for the frame, worked out once instead of once per source.
        var settle = seconds > 0f ? 1f - MathF.Exp(-seconds / VelocitySmoothing) : 0f;
        if (listener is not null)
            Track(listener.Transform.Position, seconds, settle, ref listener.lastPosition, ref listener.velocity, ref listener.hasMotion);
        foreach (var source in sources)
            Track(source.Transform.Position, seconds, settle, ref source.lastPosition, ref source.velocity, ref source.hasMotion);
    }

    private static void Track(Vector3 position, float seconds, float settle, ref Vector3 last, ref Vector3 velocity, ref bool hasMotion)
    {
        if (!hasMotion)
        {
            hasMotion = true;
            velocity = Vector3.Zero;
        }
        else if (seconds > 0f)
        {
            var measured = (position - last) / seconds;
            if (measured.LengthSquared() < TeleportSpeed * TeleportSpeed)
                velocity += (measured - velocity) * settle;
        }

        last = position;
    }

    /// <summary>Works out this frame's left and right gains and playback rate of every source that has something to play.</summary>
    /// <remarks>
    /// A silent source (no main clip, no one-shot) plays and advances nothing, and whatever starts it again
    /// (a play, a one-shot, a resume) marks it to start at its new gains or from silence, so its old gains are
    /// never heard: it is skipped. Most of a race's sources are silent at any moment (skids, gear shifts).
    /// </remarks>
    private void UpdateGains(AudioListener? listener)
    {
        var turn = listener is null ? Quaternion.Identity : Quaternion.Conjugate(listener.Transform.Rotation);
        foreach (var source in sources)
        {
            if (!source.main.Active && !source.freshStart && !source.fromSilence && !source.HasOneShots)
                continue;
            var volume = source.Mute ? 0f : source.Volume * SampleScale * (source.IsMusic ? musicVolume : effectsVolume);
            var left = volume;
            var right = volume;
            var doppler = 1f;
            var blend = source.SpatialBlend;
            if (listener is not null && blend > 0f)
            {
                var offset = source.lastPosition - listener.lastPosition;
                var distance = offset.Length();
                var (nearLeft, nearRight) = Pan(offset, distance, turn);
                var attenuation = Attenuation(distance, source.MinDistance, source.MaxDistance);
                left = volume * (1f + blend * (attenuation * nearLeft - 1f));
                right = volume * (1f + blend * (attenuation * nearRight - 1f));
                if (distance > 1e-4f)
                    doppler = Doppler(offset / distance, listener.velocity, source.velocity, source.DopplerLevel * blend);
            }

            source.targetLeft = left;
            source.targetRight = right;
            source.rate = source.Pitch * doppler;
            if (source.fromSilence)
            {
                source.gainLeft = 0f;
                source.gainRight = 0f;
            }
            else if (source.freshStart)
            {
                source.gainLeft = left;
                source.gainRight = right;
            }

            source.freshStart = false;
            source.fromSilence = false;
        }
    }

    /// <summary>Full volume within <paramref name="min"/>, falling as min / distance out to <paramref name="max"/>, held there beyond.</summary>
    internal static float Attenuation(float distance, float min, float max)
    {
        max = MathF.Max(max, min);
        if (distance <= min)
            return 1f;
        return min / MathF.Min(distance, max);
    }

    /// <summary>Ear gains for a source at <paramref name="offset"/> from the listener: the near ear full, the far one down to <see cref="FarEarGain"/>.</summary>
    /// <param name="toListener">Turns world directions into the listener's own (the inverse of its rotation).</param>
    private static (float Left, float Right) Pan(Vector3 offset, float distance, Quaternion toListener)
    {
        if (distance <= 1e-4f)
            return (1f, 1f);
        var local = Vector3.Transform(offset, toListener);
        var side = Math.Clamp(local.X / distance, -1f, 1f);
        var far = 1f - (1f - FarEarGain) * MathF.Abs(side);
        return side >= 0f ? (far, 1f) : (1f, far);
    }

    /// <summary>Pitch factor of the Doppler shift along <paramref name="towardsSource"/> (a unit vector from listener to source).</summary>
    private static float Doppler(Vector3 towardsSource, Vector3 listenerVelocity, Vector3 sourceVelocity, float level)
    {
        if (level <= 0f)
            return 1f;
        const float limit = SpeedOfSound * 0.5f;
        var listenerApproach = Math.Clamp(Vector3.Dot(listenerVelocity, towardsSource) * level, -limit, limit);
        var sourceRecession = Math.Clamp(Vector3.Dot(sourceVelocity, towardsSource) * level, -limit, limit);
        return (SpeedOfSound + listenerApproach) / (SpeedOfSound + sourceRecession);
    }
}
