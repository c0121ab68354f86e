using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;

namespace Gridline.Game.Vehicle;

/// <summary>On a car's brake-light mesh: glows in the brake colour while braking forwards, in the reverse colour while braking in reverse, and goes off half a second after the brake is released.</summary>
/// <remarks>
/// Cars driven on this device follow their own <see cref="KV_CarController"/>; another player's
/// car in a networked race follows its synchronised inputs (<see cref="syncData"/>). On the first
/// frame the light takes a material instance of its own, so cars built from one design never
/// light each other's lamps.
/// </remarks>
public sealed partial class KV_BrakeLight : Behaviour
{
    /// <summary>Seconds from releasing the brake to the light going off.</summary>
    public const float TurnOffDelay = 0.5f;

    /// <summary>Glow while braking in reverse.</summary>
    public Color _colorReverse;

    /// <summary>Glow while braking.</summary>
    public Color _colorBrakeOn;

    /// <summary>Glow when off.</summary>
    public Color _colorBrakeOff;

    /// <summary>The controller on the car's root; found on the first frame.</summary>
    public KV_CarController? carController;

    /// <summary>This car is driven on this device.</summary>
    public bool localPlayer;

    /// <summary>The object whose renderers carry the light material (player cars).</summary>
    public SceneObject? meshRendObject;

    /// <summary>This light's own material instance, made on the first frame.</summary>
    public Material? brakeMaterial;

    /// <summary>The car's networked inputs, for another player's car.</summary>
    public INetworkedInputs? syncData;

    /// <summary>The light's renderers are on this object itself (AI cars).</summary>
    public bool opponentCar = false;

    /// <summary>The stored game mode, read on the first frame.</summary>
    public string gameMode = "";

    /// <summary>Which of the object's mesh renderers, in their order on the object, carries the light material.</summary>
    /// <remarks>Each of our renderers holds one material, so an object's renderers are its material list.</remarks>
    public int materialIndex = 8;

    /// <summary>Look only: in a host that runs no effects (headless) the engine leaves the frame hook out, so the lamp neither lights nor keeps a turn-off waiting.</summary>
    protected override void OnCreate() => UpdatedByEngine = Host!.RunsEffects;

    protected override void OnStart()
    {
        carController = Transform.Root.SceneObject.GetComponent<KV_CarController>();
        gameMode = KVX_PlayerPrefs.GetGameMode();
        localPlayer = gameMode != "MULTIPLAYER" || syncData is not { } networked || networked.isLocalPlayer;

        var renderers = (opponentCar ? SceneObject : meshRendObject)?.GetComponents<MeshRenderer>();
        if (renderers is null || materialIndex < 0 || materialIndex >= renderers.Count || renderers[materialIndex].Material is not { } shared)
            return;
        // Our materials glow whenever they carry an emission colour: there is no keyword to switch on.
        brakeMaterial = shared.Clone(shared.Name + " (Instance)");
        renderers[materialIndex].Material = brakeMaterial;
    }

    protected override void OnUpdate()
    {
        if (brakeMaterial is null)
            return;
        if (localPlayer)
        {
            if (carController is { BrakeInput: > 0f })
                Light(carController.reversing ? _colorReverse : _colorBrakeOn);
            else
                TurnOffSoon();
        }
        else if (syncData is { verticalInput: < 0f })
        {
            Light(syncData.gearString == "R" ? _colorReverse : _colorBrakeOn);
        }
        else
        {
            TurnOffSoon();
        }
    }

    /// <summary>Turns the light off half a second after the first frame the brake is up.</summary>
    /// <remarks>
    /// One turn-off pending at a time: only the earliest of a turn-off per frame would change the colour (the later
    /// ones set the same off colour again, and braking cancels them all), and a dozen cars each adding one every
    /// frame kept hundreds of calls waiting.
    /// </remarks>
    private void TurnOffSoon()
    {
        if (!IsInvoking(nameof(TurnOff)))
            Invoke(nameof(TurnOff), TurnOffDelay);
    }

    /// <summary>Sets the glow to the off colour; invoked by name half a second after the brake is released.</summary>
    public void TurnOff() => brakeMaterial?.SetColor(Material.EmissionColor, _colorBrakeOff);

    private void Light(Color color)
    {
        // Turn-offs asked for while the brake was up would otherwise still fall due during the
        // first half second of braking and black the light out.
        CancelInvoke(nameof(TurnOff));
        brakeMaterial!.SetColor(Material.EmissionColor, color);
    }
}
