using System.Numerics;
using Gridline.Content.Cars;
using Gridline.Engine.Mathematics;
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
            glows[car] = Glow(model, CarCatalogue.Designs[car]);
            models[car] = model;
        }

        return (models, glows);
    }

    /// <summary>A flat, slow cloud of soft light under the car; the garage sets its colour.</summary>
    private static ParticleSystem Glow(SceneObject model, CarDesign design)
    {
        var glow = new SceneObject("Neon Glow");
        glow.Transform.LocalPosition = new Vector3(0f, 0.05f, design.AxleShift);
        var emitter = glow.AddComponent(new ParticleSystem
        {
            StartColor = new Color(0.2f, 0.6f, 1f, 0.1f),
            StartSize = 0.9f,
            EndSize = 1.4f,
            StartLifetime = 1.2f,
            StartSpeed = 0f,
            Spread = 90f,
            EmissionRate = 110f,
            ShapeRadius = design.Width * 0.6f,
            MaxParticles = 160,
            SimulationSpace = SimulationSpace.Local,
        });
        glow.Transform.SetParent(model.Transform, false);
        return emitter;
    }
}
