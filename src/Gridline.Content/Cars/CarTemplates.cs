using Gridline.Engine.Hosting;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;
using Gridline.Game.Vehicle;

namespace Gridline.Content.Cars;

/// <summary>Registers the car templates and their shared materials as resources: "Player Car n", "Opponent Car k", "Car Body n", ...</summary>
/// <remarks>
/// Player car n is design n with the catalogue's default colours (the garage repaints its shared
/// materials). Opponent k drives design <see cref="OpponentDesign"/>(k) in a livery of its own, and
/// "Opponent Car k in Car n" is the same opponent in car n, which races pick to match the player's car. Every
/// car carries the 24 sensors, the detection box and a disabled AI driver (<see cref="CarAI"/>).
/// </remarks>
public static class CarTemplates
{
    public const int OpponentCount = 11;

    private static readonly Color[] OpponentLiveries =
    [
        new(0.1f, 0.1f, 0.12f), new(0.9f, 0.9f, 0.92f), new(0.15f, 0.55f, 0.85f), new(0.95f, 0.55f, 0.1f),
        new(0.2f, 0.65f, 0.3f), new(0.8f, 0.15f, 0.5f), new(0.95f, 0.85f, 0.2f), new(0.35f, 0.2f, 0.7f),
        new(0.6f, 0.1f, 0.1f), new(0.1f, 0.6f, 0.65f), new(0.5f, 0.5f, 0.55f),
    ];

    public static string PlayerTemplateName(int car) => "Player Car " + car;

    public static string OpponentTemplateName(int opponent) => "Opponent Car " + opponent;

    /// <summary>The design opponent <paramref name="opponent"/> races in: a spread over the mid and upper cars.</summary>
    public static int OpponentDesign(int opponent) => (3 + (opponent * 7)) % CarCatalogue.Designs.Count;

    public static void Register(EngineHost host)
    {
        var vehicles = Game.Data.KVX_PlayerPrefs.playableVehicles;
        for (var car = 0; car < CarCatalogue.Designs.Count; car++)
        {
            var design = CarCatalogue.Designs[car];
            var materials = CarMaterials.Create("Car", car,
                vehicles.defaultBodyColors[car], vehicles.defaultGlassColors[car], vehicles.defaultBrakeColors[car], vehicles.defaultRimColors[car]);
            host.Resources.Add(materials.Body.Name, materials.Body);
            host.Resources.Add(materials.Glass.Name, materials.Glass);
            host.Resources.Add(materials.Brake.Name, materials.Brake);
            host.Resources.Add(materials.Rim.Name, materials.Rim);
            var number = car;
            var template = new ObjectTemplate(PlayerTemplateName(car), root =>
            {
                CarTemplateBuilder.Build(root, design, materials, playerCar: true);
                CarDrive.Add(root, design, materials, playerCar: true);
                root.AddComponent(new NeonUnderGlow { carNumber = number, emitter = CarEffects.AddNeonGlow(root, design) });
                // The AI drives the player's car on after the finish, so it sees what an opponent sees.
                var detection = CarSensors.Add(root, design.Length, design.Width, design.RoofHeight);
                CarAI.Add(root, design, detection);
                DriverFigure.Add(root, design);
            });
            host.Resources.Add(template.Name, template);
        }

        for (var opponent = 0; opponent < OpponentCount; opponent++)
        {
            var design = CarCatalogue.Designs[OpponentDesign(opponent)];
            var livery = OpponentLiveries[opponent % OpponentLiveries.Length];
            var materials = CarMaterials.Create("Opponent", opponent, livery, new Color(0.06f, 0.08f, 0.1f, 0.6f), new Color(0.15f, 0.15f, 0.15f), new Color(0.7f, 0.7f, 0.72f));
            var template = OpponentTemplate(OpponentTemplateName(opponent), design, materials, livery);
            host.Resources.Add(template.Name, template);
            // The same opponent in every car of the catalogue: a race matches the field to the player's car.
            for (var car = 0; car < CarCatalogue.Designs.Count; car++)
            {
                var variant = OpponentTemplate(OpponentVehicles.CarTemplateName(template.Name, car), CarCatalogue.Designs[car], materials, livery);
                host.Resources.Add(variant.Name, variant);
            }
        }
    }

    private static ObjectTemplate OpponentTemplate(string name, CarDesign design, CarMaterials materials, Color livery) =>
        new(name, root =>
        {
            CarTemplateBuilder.Build(root, design, materials, playerCar: false);
            CarDrive.Add(root, design, materials, playerCar: false);
            var detection = CarSensors.Add(root, design.Length, design.Width, design.RoofHeight);
            CarAI.Add(root, design, detection);
            // The opponent's driver wears the team's colour on suit and helmet.
            DriverFigure.Add(root, design, livery);
        });
}
