using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Gridline.Engine.Physics;

/// <summary>A capsule collider (a cylinder with round ends), in its object's local frame.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    /// <summary>Centre in the object's local frame, metres.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Radius of the round ends, metres, above 0.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            CheckPositive(value, nameof(Radius), this);
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Length from end to end, round ends included, metres; never less than twice the radius in effect.</summary>
    public float Height
    {
        get => height;
        set
        {
            CheckPositive(value, nameof(Height), this);
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule lies along: 0 x, 1 y (the default), 2 z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if ((uint)value > 2)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule lies along axis 0 (x), 1 (y) or 2 (z).");
            direction = value;
            ShapeChanged();
        }
    }

    internal override void AddParts(ShapeBuilder builder)
    {
        var scale = builder.Scale;
        var (along, across) = direction switch
        {
            0 => (scale.X, MathF.Max(scale.Y, scale.Z)),
            2 => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var r = ShapeBuilder.AtLeast(radius * across);
        var length = MathF.Max(0f, (height * along) - (2f * r));

        // Jitter's capsule lies along its local y axis: turn y onto the chosen axis.
        var turn = direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        builder.AddConvex(new CapsuleShape(r, length), builder.Place(center), builder.Rotation * turn);
    }
}
