namespace Gridline.Engine.Vehicles;

/// <summary>The tyre model: from load, wheel spin and contact-patch velocity to road forces and the wheel's new spin.</summary>
/// <remarks>
/// Pure arithmetic, so it can be tested on its own. Every result is finite for finite inputs and
/// any brake torque up to <see cref="float.MaxValue"/>: the brake can stop the wheel but never turn
/// it backwards, and no force is larger than what would equalise the tyre with the road in one step.
/// </remarks>
public static class TyreForces
{
    /// <summary>Below this rolling speed (m/s) slips are measured against it instead, so a car at rest does not see huge slips.</summary>
    public const float MinimumSlipSpeed = 1f;

    /// <summary>Rolling resistance: force per newton of load that slows a coasting tyre (a road tyre on asphalt).</summary>
    public const float RollingResistance = 0.015f;

    /// <summary>Extra rolling resistance of a tyre sliding sideways at three times its peak slip and more, per newton of load.</summary>
    public const float ScrubResistance = 0.4f;

    private const float Gravity = 9.81f;

    /// <param name="Fx">Force along the rolling direction, newtons (positive pushes the car forward).</param>
    /// <param name="Fy">Force to the right, newtons.</param>
    /// <param name="AngularVelocity">The wheel's spin after the step, radians per second (positive rolls forward).</param>
    public readonly record struct Result(float Fx, float Fy, float AngularVelocity, float ForwardSlip, float SidewaysSlip);

    /// <summary>One step of a wheel in contact with the ground.</summary>
    /// <param name="load">Suspension force, newtons (≥ 0).</param>
    /// <param name="angularVelocity">Spin before the step, radians per second.</param>
    /// <param name="forwardSpeed">Contact-patch velocity along the rolling direction, m/s.</param>
    /// <param name="sidewaysSpeed">Contact-patch velocity to the right, m/s.</param>
    /// <param name="motorTorque">Newton-metres, signed.</param>
    /// <param name="brakeTorque">Newton-metres, any value ≥ 0 up to <see cref="float.MaxValue"/>; NaN counts as 0.</param>
    /// <param name="radius">Metres.</param>
    /// <param name="inertia">Wheel's moment of inertia, kg·m².</param>
    /// <param name="rollingDamping">Spin damping, N·m per rad/s.</param>
    /// <param name="dt">Step length, seconds.</param>
    public static Result Step(
        float load, float angularVelocity, float forwardSpeed, float sidewaysSpeed,
        float motorTorque, float brakeTorque, float radius, float inertia, float rollingDamping,
        WheelFrictionCurve forward, WheelFrictionCurve sideways, float dt)
    {
        load = MathF.Max(0f, Finite(load));
        var w = Finite(angularVelocity);
        var motor = Finite(motorTorque);
        var spinBefore = w;
        w += motor * dt / inertia;
        w -= w * MathF.Min(1f, rollingDamping * dt / inertia);

        var rollingSpeed = MathF.Max(MathF.Abs(forwardSpeed), MinimumSlipSpeed);
        // A foot brake works against the road within the step, as the engine does; a locking brake acts after it (below).
        var footBrake = brakeTorque > 0f && brakeTorque < LockingTorque;
        if (footBrake)
            w = Brake(w, brakeTorque, inertia, dt);

        // The tyre feels the slip the engine can hold and the anti-lock lets through; the step's full torque still works on the road below.
        var felt = LimitDriveSpin(w, spinBefore, motor, forwardSpeed, rollingSpeed, radius);
        if (footBrake)
            felt = AntiLock(felt, forwardSpeed, rollingSpeed, radius);
        var slip = Math.Clamp(((felt * radius) - forwardSpeed) / rollingSpeed, -1.5f, 1.5f);
        var sideSlip = Math.Clamp(sidewaysSpeed / rollingSpeed, -3f, 3f);

        // Below the peak of its forward curve a tyre grips both ways, shared out by a friction
        // circle (below). Once it is sliding along under the brake (locked) its grip follows the slide:
        // the whole tyre's grip points against the slip, so little is left sideways and a
        // handbrake turn steps the rear out. The two blend from twice the peak slip to a locked wheel.
        var rhoX = slip / MathF.Max(forward.ExtremumSlip, 1e-3f);
        var rhoY = sideSlip / MathF.Max(sideways.ExtremumSlip, 1e-3f);
        var fx = forward.Evaluate(slip) * load;
        var fy = -sideways.Evaluate(sideSlip) * load;
        // Only a braked or locked wheel slides this way; a spinning one keeps its side grip, so power does not spin the car.
        var sliding = Math.Clamp((-rhoX - 2f) / 3f, 0f, 1f);
        var rho = MathF.Sqrt((rhoX * rhoX) + (rhoY * rhoY));
        if (sliding > 0f && rho > 1e-6f)
        {
            var slideX = forward.Evaluate(rho * forward.ExtremumSlip) * load * (rhoX / rho);
            var slideY = -sideways.Evaluate(rho * sideways.ExtremumSlip) * load * (rhoY / rho);
            fx += (slideX - fx) * sliding;
            fy += (slideY - fy) * sliding;
        }

        // The load's share of the car's mass: the most force this corner can use to match the road in one step.
        // Along the rolling direction the wheel's own spin moves too: the force that matches tyre and road
        // acts on both, through their reduced mass. Capping by the car's share alone let a light wheel
        // overshoot every step, and the chatter pushed a parked car along and a fast one past its top speed.
        var massShare = load / Gravity;
        var wheelMass = inertia / (radius * radius);
        var rollingMass = massShare * wheelMass / MathF.Max(massShare + wheelMass, 1e-6f);
        fx = CapToEqualise(fx, rollingMass * ((w * radius) - forwardSpeed) / dt);
        fy = CapToEqualise(fy, -massShare * sidewaysSpeed / dt);

        // Friction circle: the tyre cannot give its full grip both ways at once.
        var limit = MathF.Max(forward.ExtremumValue * forward.Stiffness, sideways.ExtremumValue * sideways.Stiffness) * load;
        var total = MathF.Sqrt((fx * fx) + (fy * fy));
        if (slip > 0f)
        {
            // A driven tyre turning hard spends its grip on the turn first; what is left of its grip ellipse
            // drives. So power on full lock scrubs speed instead of pushing the car faster round a widening circle.
            var sideLimit = sideways.ExtremumValue * sideways.Stiffness * load;
            var driveLimit = forward.ExtremumValue * forward.Stiffness * load;
            fy = Math.Clamp(fy, -sideLimit, sideLimit);
            // Share of the side grip in use: by force, or by slip, all of it at twice the peak slip sideways.
            var share = MathF.Max(sideLimit > 0f ? MathF.Abs(fy) / sideLimit : 0f, MathF.Min(1f, MathF.Abs(rhoY) / 2f));
            fx = MathF.CopySign(MathF.Min(MathF.Abs(fx), driveLimit * MathF.Sqrt(MathF.Max(0f, 1f - (share * share)))), fx);
        }
        else if (total > limit && total > 0f)
        {
            fx *= limit / total;
            fy *= limit / total;
        }

        // The road pushes back on the tyre; it can bring the spin to rolling speed, not past it.
        var rollingSpin = forwardSpeed / radius;
        var before = w - rollingSpin;
        w -= fx * radius * dt / inertia;
        if (MathF.Sign(w - rollingSpin) != MathF.Sign(before) && before != 0f)
            w = rollingSpin;

        w = LimitDriveSpin(w, spinBefore, motor, forwardSpeed, rollingSpeed, radius);
        w = footBrake ? AntiLock(w, forwardSpeed, rollingSpeed, radius) : Brake(w, brakeTorque, inertia, dt);

        // Rolling resistance slows a coasting car and holds a parked one; it acts on the body, not the spin.
        // A tyre sliding sideways past its peak also drags along its rolling direction (scrub): sliding costs speed.
        var scrub = ScrubResistance * Math.Clamp((MathF.Abs(rhoY) - 1f) / 2f, 0f, 1f);
        var resistance = MathF.Min((RollingResistance + scrub) * load, massShare * MathF.Abs(forwardSpeed) / dt);
        fx -= MathF.CopySign(resistance, forwardSpeed);
        return new Result(fx, fy, w, slip, sideSlip);
    }

    /// <summary>One step of a wheel in the air: motor, damping and brake only.</summary>
    public static float FreeSpin(float angularVelocity, float motorTorque, float brakeTorque, float inertia, float rollingDamping, float dt)
    {
        var w = Finite(angularVelocity) + (Finite(motorTorque) * dt / inertia);
        w -= w * MathF.Min(1f, rollingDamping * dt / inertia);
        return Brake(w, brakeTorque, inertia, dt);
    }

    /// <summary>The most a driven wheel's rim may outrun the road, as a share of the rolling speed: just past the grip's peak, where the engine runs out of revs.</summary>
    public const float MaxDriveSlip = 0.25f;

    /// <summary>Stops the motor spinning the wheel further than <see cref="MaxDriveSlip"/> past the road; spin it already had is left to the road to take.</summary>
    /// <remarks>Without it a wheel that the engine overpowers spins up without end, and the stored spin drives the car on long after the throttle is lifted.</remarks>
    private static float LimitDriveSpin(float w, float before, float motor, float forwardSpeed, float rollingSpeed, float radius)
    {
        if (motor == 0f)
            return w;
        var limit = (forwardSpeed + MathF.CopySign(MaxDriveSlip * rollingSpeed, motor)) / radius;
        if (motor > 0f && w > limit)
            return MathF.Max(limit, MathF.Min(before, w));
        if (motor < 0f && w < limit)
            return MathF.Min(limit, MathF.Max(before, w));
        return w;
    }

    /// <summary>Brake torques below this, N·m, are a foot brake's: anti-lock keeps the wheel turning. At and above it (the handbrake's) the wheel locks.</summary>
    public const float LockingTorque = 1e6f;

    /// <summary>The most a foot-braked wheel's rim may fall behind the road, as a share of the rolling speed: just past the grip's peak.</summary>
    public const float MaxBrakeSlip = 0.25f;

    /// <summary>Anti-lock brakes: a foot-braked wheel turns no slower than <see cref="MaxBrakeSlip"/> behind the road.</summary>
    /// <remarks>A locked wheel slides on its lower sliding grip and loses its side grip: braking hard from speed locked the unloaded rear and spun the car.</remarks>
    private static float AntiLock(float w, float forwardSpeed, float rollingSpeed, float radius)
    {
        if (forwardSpeed == 0f)
            return w;
        var slowest = (forwardSpeed - MathF.CopySign(MaxBrakeSlip * rollingSpeed, forwardSpeed)) / radius;
        return forwardSpeed > 0f ? MathF.Max(w, slowest) : MathF.Min(w, slowest);
    }

    /// <summary>Slows the spin towards 0 by the brake, never past it (a huge torque locks the wheel).</summary>
    private static float Brake(float w, float brakeTorque, float inertia, float dt)
    {
        if (!(brakeTorque > 0f))
            return w;
        var torque = MathF.Min(brakeTorque, float.MaxValue);
        // torque * dt stays finite for dt < 1; dividing by inertia ≥ some grams·m² may overflow to +inf, which still compares correctly.
        var change = torque * dt / inertia;
        return MathF.Abs(w) <= change ? 0f : w - MathF.CopySign(change, w);
    }

    private static float CapToEqualise(float force, float equalising)
    {
        var cap = MathF.Abs(equalising);
        return Math.Clamp(force, -cap, cap);
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;
}
