using System.Buffers;
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Rendering.Trails;

/// <summary>Leaves a flat ribbon along the path of its object: skid marks on the road.</summary>
/// <remarks>
/// After the frame's updates (<see cref="Behaviour.OnLateUpdate"/>), while <see cref="Emitting"/>, it
/// records its object's world position whenever it has moved <see cref="MinVertexDistance"/> from the
/// last point. Points are kept in world space, so re-parenting or moving the object afterwards
/// leaves what was drawn where it is. While emitting, the ribbon also runs on to the object's
/// current position. Points age in game time (a paused game keeps them) and vanish after
/// <see cref="Time"/> seconds. Drawn by the render collector as one transparent mesh.
/// </remarks>
public sealed partial class TrailRenderer : Behaviour
{
    /// <summary>The ring of points, taken from a shared pool on the first point and given back when the trail is destroyed: skid marks come and go all race.</summary>
    private TrailPoint[] points = [];
    private int capacity = 512;
    private int first;
    private int count;
    private bool broken = true;

    /// <summary>Moves whenever the recorded points change, so an unchanged ribbon is not rewritten.</summary>
    private int version;

    public TrailRenderer()
    {
        Material = new Material("Trail", Color.White) { Transparent = true, Smoothness = 0f };
    }

    /// <summary>Whether new points are recorded. Turning it off ends the ribbon; turning it back on starts a new piece, not joined to the old one.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Width of the ribbon, metres.</summary>
    public float Width { get; set; } = 0.25f;

    /// <summary>Distance in metres the object must move from the last point before another is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Which way the ribbon faces, in world space (normalised when drawn): world up, so it lies flat on the road.</summary>
    public Vector3 Normal { get; set; } = Vector3.UnitY;

    /// <summary>Metres the ribbon floats above its points along <see cref="Normal"/>, so it never fights the road for depth.</summary>
    public float GroundOffset { get; set; } = 0.02f;

    /// <summary>Colour and opacity of the ribbon: dark grey at 0.6 by default.</summary>
    public Color Color { get; set; } = new(0.09f, 0.09f, 0.09f, 0.6f);

    /// <summary>Seconds of game time a point lasts, fading as it ages; infinite by default (skid marks stay until destroyed).</summary>
    public float Time { get; set; } = float.PositiveInfinity;

    /// <summary>Most points kept; recording one more drops the oldest. Changing it keeps the newest points.</summary>
    public int MaxPoints
    {
        get => capacity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 2);
            if (value == capacity)
                return;
            var keep = Math.Min(count, value);
            var kept = points.Length == 0 ? [] : ArrayPool<TrailPoint>.Shared.Rent(value);
            for (var i = 0; i < keep; i++)
                kept[i] = Point(count - keep + i);
            GiveBack();
            points = kept;
            capacity = value;
            first = 0;
            count = keep;
            version++;
        }
    }

    /// <summary>Points recorded and not yet expired.</summary>
    public int PointCount => count;

    /// <summary>The material the ribbon is drawn with: white, transparent, lit; <see cref="Color"/> rides on its vertices.</summary>
    public Material Material { get; }

    /// <summary>World position of point <paramref name="index"/>, 0 being the oldest.</summary>
    public Vector3 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)count, nameof(index));
        return Point(index).Position;
    }

    /// <summary>Removes every point; the next one starts a new ribbon.</summary>
    public void Clear()
    {
        first = 0;
        count = 0;
        broken = true;
        version++;
    }

    protected override void OnEnable() => broken = true;

    protected override void OnLateUpdate()
    {
        // A host that runs no effects (headless) records no ribbon: nothing would draw it.
        if (Host!.RunsEffects)
            Record(Transform.Position, Clock.Time);
    }

    /// <summary>Drops expired points and, while emitting, records <paramref name="position"/> if it is far enough from the last one.</summary>
    internal void Record(Vector3 position, float now)
    {
        while (count > 0 && now - points[first].Time >= Time)
        {
            first = (first + 1) % capacity;
            count--;
            version++;
        }

        if (!Emitting)
        {
            broken = true;
            return;
        }

        if (points.Length == 0)
            points = ArrayPool<TrailPoint>.Shared.Rent(capacity);

        if (count > 0 && !broken && Vector3.Distance(Point(count - 1).Position, position) < MinVertexDistance)
            return;
        if (count == capacity)
        {
            first = (first + 1) % capacity;
            count--;
        }

        points[(first + count) % capacity] = new TrailPoint(position, now, Joined: count > 0 && !broken);
        count++;
        broken = false;
        version++;
    }

    protected override void OnDestroy()
    {
        GiveBack();
        count = 0;
    }

    private void GiveBack()
    {
        if (points.Length > 0)
            ArrayPool<TrailPoint>.Shared.Return(points);
        points = [];
    }

    private TrailPoint Point(int index) => points[(first + index) % capacity];
}
