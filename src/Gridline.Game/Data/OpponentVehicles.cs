using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Resources;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Data;

/// <summary>The AI opponents: opponent i (from 0) races as racer i + 1 under its name, in its car.</summary>
/// <remarks>
/// A race takes the first <c>numberOfRacers</c> − 1 opponents in catalogue order, so the names and
/// cars must cover the largest racer limit − 1. Names must differ from each other and from the
/// player's name: checkpoints tell racers apart by the names of their car objects.
/// </remarks>
public sealed class OpponentVehicles : EngineAsset
{
    public string[] opponentNames = [];

    /// <summary>The AI car of each opponent.</summary>
    public ResourceRef<ObjectTemplate>[] vehicles = [];

    /// <summary>The name of opponent template <paramref name="template"/> built on catalogue car <paramref name="car"/>: the race picks the car to match the player's.</summary>
    public static string CarTemplateName(string template, int car) => template + " in Car " + car;

    // Authoring information for the opponents' looks; nothing reads these at run time.
    public ResourceRef<Material>[] opponentBodyMaterials = [];
    public Color[] opponentBodyColors = [];
    public ResourceRef<Material>[] opponentGlassMaterials = [];
    public Color[] opponentGlassColors = [];
}
