/*
 * Traces one car to the console for tuning its driver, filtered by a window that is read from the
 * environment once, when the class is first used.
 */
using System.Globalization;
using System.Numerics;
using Gridline.Engine.Scenes;
using Gridline.Game.AI;

namespace Gridline.Bench.Handling;

/// <summary>With BENCH_WATCH=racer,from,to set, prints ten times a second what one racer's driver sees and does in that stretch of race time.</summary>
internal static class Watch
{
    private static readonly float[]? Window = Environment.GetEnvironmentVariable("BENCH_WATCH") is { } w
        ? [.. w.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture))]
        : null;

    public static void Frame(int racer, float time, SceneObject car, KV_AIHelper? ai)
    {
        // The list pattern also rejects null and a list that does not have exactly three numbers.
        if (Window is not [var who, var from, var to] || racer != (int)who || time < from || time > to || ai is null)
            return;
        // Counts sixtieths of a second and keeps each sixth: 1.0 s gives 60 and prints, 1.05 s
        // gives 63 and does not.
        if ((int)(time * 60f) % 6 != 0)
            return;
        var c = ai.carController!;
        var body = c.rbody;
        var v = body.Velocity;
        var forward = car.Transform.Forward;
        // Angle between travel and nose in degrees: equal forward and rightward speed gives 45.
        var slip = MathF.Atan2(Vector3.Dot(v, car.Transform.Right), Vector3.Dot(v, forward)) * 57.3f;
        var p = car.Transform.Position;
        Console.WriteLine($"  t={time,6:0.0} at=({p.X,6:0},{p.Z,6:0}) v={v.Length() * 2.237f,5:0.0} des={ai.desiredSpeed,5:0.0} acc={c.AccelInput,4:0.00} brk={c.BrakeInput,4:0.00} steer={c.steerAngle,5:0.0} yaw={body.AngularVelocity.Y * 57.3f,6:0} slip={slip,6:0.0} torque={c.currentTorque,5:0}");
    }
}
