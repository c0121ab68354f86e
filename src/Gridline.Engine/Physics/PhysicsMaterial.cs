namespace Gridline.Engine.Physics;

/// <summary>Surface of a collider: friction and bounciness. Immutable, so one material can serve many colliders.</summary>
/// <remarks>
/// Friction of a touching pair combines by <see cref="FrictionCombine"/>. Bounciness combines as the
/// larger of the two, and a body with several colliders bounces with the largest bounciness among
/// them: Jitter fixes restitution per body when a contact is made, before any hook could change it.
/// </remarks>
public sealed class PhysicsMaterial
{
    /// <param name="friction">Coulomb friction coefficient, 0 (ice) and up; 0.4 unless given.</param>
    /// <param name="bounciness">Restitution, 0 (no bounce) to 1 (no energy lost).</param>
    public PhysicsMaterial(string name, float friction = 0.4f, float bounciness = 0f, PhysicsMaterialCombine frictionCombine = PhysicsMaterialCombine.Average)
    {
        if (!(friction >= 0f) || !float.IsFinite(friction))
            throw new ArgumentOutOfRangeException(nameof(friction), friction, $"Material '{name}': friction must be finite and at least 0.");
        if (!(bounciness >= 0f && bounciness <= 1f))
            throw new ArgumentOutOfRangeException(nameof(bounciness), bounciness, $"Material '{name}': bounciness must be between 0 and 1.");
        Name = name;
        Friction = friction;
        Bounciness = bounciness;
        FrictionCombine = frictionCombine;
    }

    /// <summary>The material of a collider that was given none: friction 0.4, no bounce.</summary>
    public static PhysicsMaterial Default { get; } = new("Default");

    public string Name { get; }

    public float Friction { get; }

    public float Bounciness { get; }

    public PhysicsMaterialCombine FrictionCombine { get; }

    public override string ToString() => Name;

    internal static float CombineFriction(PhysicsMaterial a, PhysicsMaterial b)
    {
        var mode = (PhysicsMaterialCombine)Math.Max((int)a.FrictionCombine, (int)b.FrictionCombine);
        return mode switch
        {
            PhysicsMaterialCombine.Minimum => MathF.Min(a.Friction, b.Friction),
            PhysicsMaterialCombine.Multiply => a.Friction * b.Friction,
            PhysicsMaterialCombine.Maximum => MathF.Max(a.Friction, b.Friction),
            _ => 0.5f * (a.Friction + b.Friction),
        };
    }
}
