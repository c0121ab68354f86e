namespace Gridline.Engine.Physics;

/// <summary>The 32 object layers by name, and which pairs of layers collide.</summary>
/// <remarks>
/// One table for the whole run: the game names its layers ("Car", "Road", "Terrain", …) at start-up.
/// Safe to read from any thread; writes take a lock. A change to the collision matrix applies from
/// the next physics step, to contacts and trigger overlaps alike; queries filter by mask instead.
/// </remarks>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    /// <summary>The first layer the game may name for itself.</summary>
    public const int FirstUserLayer = 8;

    private static readonly Lock Gate = new();
    private static readonly string[] Names = new string[Count];

    // Bit b of ignored[a] set: layers a and b never touch.
    private static readonly uint[] Ignored = new uint[Count];
    private static int matrixVersion;

    static Layers()
    {
        Array.Fill(Names, "");
        Names[Default] = "Default";
        Names[TransparentFX] = "TransparentFX";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[Water] = "Water";
        Names[UI] = "UI";
    }

    /// <summary>The name of <paramref name="layer"/>; empty when it has none or is out of range.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? Volatile.Read(ref Names[layer]) : "";

    /// <summary>The layer called <paramref name="name"/>; −1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        for (var i = 0; i < Count; i++)
        {
            if (Volatile.Read(ref Names[i]) == name)
                return i;
        }

        return -1;
    }

    /// <summary>Names <paramref name="layer"/>; naming a layer again with its own name does nothing.</summary>
    /// <exception cref="ArgumentException">The layer is out of range, the name empty, or taken by another layer.</exception>
    public static void SetName(int layer, string name)
    {
        CheckLayer(layer, nameof(layer));
        if (string.IsNullOrWhiteSpace(name))
            throw new ArgumentException("A layer name must not be empty.", nameof(name));
        lock (Gate)
        {
            var existing = NameToLayer(name);
            if (existing >= 0 && existing != layer)
                throw new ArgumentException($"Layer name \"{name}\" already belongs to layer {existing}.", nameof(name));
            Volatile.Write(ref Names[layer], name);
        }
    }

    /// <summary>The layer called <paramref name="name"/>, naming the first free user layer when none is.</summary>
    /// <exception cref="InvalidOperationException">Every user layer already has a name.</exception>
    public static int Add(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
            throw new ArgumentException("A layer name must not be empty.", nameof(name));
        lock (Gate)
        {
            var existing = NameToLayer(name);
            if (existing >= 0)
                return existing;
            for (var i = FirstUserLayer; i < Count; i++)
            {
                if (Names[i].Length == 0)
                {
                    Volatile.Write(ref Names[i], name);
                    return i;
                }
            }
        }

        throw new InvalidOperationException($"No free layer is left for \"{name}\".");
    }

    /// <summary>Sets whether colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other.</summary>
    public static void IgnoreCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        lock (Gate)
        {
            Set(a, b, ignore);
            Set(b, a, ignore);
            Interlocked.Increment(ref matrixVersion);
        }
    }

    public static bool GetIgnoreCollision(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return !Collide(a, b);
    }

    /// <summary>Counts changes of the collision matrix, so worlds can let go of contacts it now forbids.</summary>
    internal static int MatrixVersion => Volatile.Read(ref matrixVersion);

    /// <summary>Whether the matrix lets layers <paramref name="a"/> and <paramref name="b"/> touch (both 0..31).</summary>
    internal static bool Collide(int a, int b) => (Volatile.Read(ref Ignored[a & 31]) & (1u << (b & 31))) == 0;

    private static void Set(int a, int b, bool ignore)
    {
        var bits = Ignored[a];
        bits = ignore ? bits | (1u << b) : bits & ~(1u << b);
        Volatile.Write(ref Ignored[a], bits);
    }

    private static void CheckLayer(int layer, string parameter)
    {
        if ((uint)layer >= Count)
            throw new ArgumentOutOfRangeException(parameter, layer, "A layer is between 0 and 31.");
    }
}
