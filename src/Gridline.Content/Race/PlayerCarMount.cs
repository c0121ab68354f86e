using System.Numerics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Game.Race;

namespace Gridline.Content.Race;

/// <summary>Carries its object above the player's car once the car is spawned, where the chase view looks down on it.</summary>
/// <remarks>The object becomes a child of the car, so it moves with it; its rotation is left to others. Its renderer shows only once the race clock runs.</remarks>
internal sealed class PlayerCarMount : Behaviour
{
    /// <summary>Where the object sits in the car's frame, metres: over the roof, a little ahead of the middle.</summary>
    public static readonly Vector3 Place = new(0f, 1.8f, 0.2f);

    public KV_SceneManager Manager { get; init; } = null!;

    protected override void OnUpdate()
    {
        // Hidden through the countdown, where it would sit under the numbers.
        if (SceneObject.GetComponent<MeshRenderer>() is { } renderer)
            renderer.Enabled = Manager.countUp;
        if (Manager.racerInfo is not [{ racer: { } car }, ..] || Transform.Parent == car.Transform)
            return;
        var rotation = Transform.Rotation;
        Transform.SetParent(car.Transform, false);
        Transform.LocalPosition = Place;
        Transform.Rotation = rotation;
    }
}
