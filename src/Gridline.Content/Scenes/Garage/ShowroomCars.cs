using System.Numerics;
using Gridline.Content.Cars;
using Gridline.Engine.Rendering.Particles;
using Gridline.Engine.Scenes;

namespace Gridline.Content.Scenes.Garage;

/// <summary>Every car's display model on the turntable, each with its neon glow underneath; the garage shows one at a time.</summary>
internal static class ShowroomCars
{
    /// <summary>Height of the cars' wheels above the turntable's base, metres.</summary>
    public const float PlateTop = 0.12f;

    public static (SceneObject[] Models, ParticleSystem[] Glows) Build(SceneObject turntable, int count)
    {
        var models = new SceneObject[count];
        var glows = new ParticleSystem[count];
        for (var car = 0; car < count; car++)
        {
            var model = CarShowModel.Build(car);
            model.Transform.LocalPosition = new Vector3(0f, PlateTop, 0f);
            model.Transform.SetParent(turntable.Transform, false);
            glows[car] = CarEffects.AddNeonGlow(model, CarCatalogue.Designs[car]);
            models[car] = model;
        }

        return (models, glows);
    }
}
