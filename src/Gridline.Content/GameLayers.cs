using Gridline.Engine.Physics;

namespace Gridline.Content;

/// <summary>The game's named layers, always at the same numbers so masks written once stay right.</summary>
public static class GameLayers
{
    public const int Car = 8;
    public const int Road = 9;
    public const int Terrain = 10;
    public const int Prop = 11;
    public const int Checkpoint = 12;

    /// <summary>The driver's head and helmet: drawn for every camera but the driver's own (helmet view).</summary>
    public const int DriverHead = 13;

    /// <summary>Names the layers; safe to call any number of times.</summary>
    public static void Ensure()
    {
        Layers.SetName(Car, "Car");
        Layers.SetName(Road, "Road");
        Layers.SetName(Terrain, "Terrain");
        Layers.SetName(Prop, "Prop");
        Layers.SetName(Checkpoint, "Checkpoint");
        Layers.SetName(DriverHead, "Driver Head");
    }
}
