using System.Globalization;
using Gridline.Engine.UI;
using Gridline.Game.Data;
using static Gridline.Game.Data.KV_DistanceMetrics;

namespace Gridline.Game.Vehicle;

// The race HUD: binding the read-outs by name at start and writing speed and gear every step.
public sealed partial class KV_CarController
{
    /// <summary>The speed unit of the race's car: the player's chosen unit, else the catalogue's speedometer type at <see cref="RaceData.vehicleNumber"/>.</summary>
    /// <remarks>Read for every car, AI cars included, so their display speed and rev bar follow the player's unit; the garage shows the same unit.</remarks>
    private static SpeedType RaceSpeedometerType => Settings.SpeedDisplay.UnitFor(KVX_PlayerPrefs.raceData.vehicleNumber);

    /// <summary>This host's <see cref="RaceSpeedometerType"/> of the current frame, shared by its cars.</summary>
    private SpeedUnitOfFrame? unitOfFrame;

    /// <summary><see cref="RaceSpeedometerType"/>, read from the settings and the catalogue once a frame for all of a host's cars.</summary>
    /// <remarks>Every car asks every step; the settings change only in a frame's input and updates, after its steps, so the answer is the same.</remarks>
    private SpeedType SpeedUnitThisFrame()
    {
        var host = Host!;
        var unit = unitOfFrame ??= host.Service<SpeedUnitOfFrame>();
        var frame = host.Clock.FrameCount;
        if (unit.Frame != frame)
        {
            unit.Frame = frame;
            unit.Unit = RaceSpeedometerType;
        }

        return unit.Unit;
    }

    private sealed class SpeedUnitOfFrame
    {
        public int Frame = -1;
        public SpeedType Unit;
    }

    /// <summary>Writes <see cref="speed"/> and, if found, the speed label; on the player's car also the gear label. Runs every step from <see cref="Move"/>.</summary>
    /// <remarks>
    /// Manual gearbox: "N" in gear 0, "R" in reverse, else the gear number. Automatic: "R" while
    /// braking in reverse, "N" in gear 0, and gear + 1 whenever there is throttle; with no input in
    /// a gear above 0 the label keeps its last text.
    /// </remarks>
    private void UpdateUI()
    {
        var metresPerSecond = rbody.Velocity.Length();
        speed = SpeedUnitThisFrame() switch
        {
            SpeedType.MilesPerHour => metresPerSecond * MilesPerHour,
            SpeedType.KilometerPerHour => metresPerSecond * KilometresPerHour,
            _ => 0f,
        };
        if (speedText is not null)
            ShowSpeed(speedText, speed);

        if (!playerCar || gearText is null)
            return;
        if (manual)
        {
            gearText.Text = currentGear switch
            {
                0 => "N",
                -1 => "R",
                _ => currentGear.ToString(CultureInfo.InvariantCulture),
            };
            return;
        }

        if (BrakeInput > 0f && reversing)
            gearText.Text = "R";
        else if (currentGear == 0)
            gearText.Text = "N";
        if (AccelInput > 0f)
            gearText.Text = (currentGear + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Writes the speed into its label as characters: a string is made only when the label is read (drawn).</summary>
    private static void ShowSpeed(TextLabel label, float value)
    {
        Span<char> digits = stackalloc char[48];
        if (!value.TryFormat(digits, out var written, "F0", CultureInfo.InvariantCulture))
        {
            label.Text = value.ToString("F0", CultureInfo.InvariantCulture);
            return;
        }

        label.SetText(digits[..written]);
    }

    /// <summary>The player's car at start: sound setting, gearbox, upgrades, HUD buttons and a full nitro tank.</summary>
    private void StartPlayerCar()
    {
        var host = Host!;
        isAudioMuted = KVX_PlayerPrefs.GetAudio() == "OFF";
        manual = KVX_PlayerPrefs.playableVehicles.manual;
        host.Find("Lobby Loading Image")?.SetActive(false);
        SetupVehicleStats();

        if (host.Find("Player Input") is not null)
        {
            AppendToTriggers("Nitro Button", nitroON);
            AppendToTriggers("Nitro Button", nitroOFF);
            if (manual)
            {
                AppendToTriggers("Shift Up Button", shiftUp);
                AppendToTriggers("Shift Down Button", shiftDown);
            }
        }

        nitroSlider = host.Find("Nitro Slider")?.GetComponent<Slider>();
        nitroAmount = nitroDuration;
    }

    /// <summary>Every car: the unit label (set to "MPH" or "KPH"), the speed and gear labels and the rev bar, each absent when not found.</summary>
    private void BindUnitAndReadouts()
    {
        var host = Host!;
        distanceMetricText = host.Find(distanceMetricTextName)?.GetComponent<TextLabel>();
        if (distanceMetricText is not null)
        {
            switch (RaceSpeedometerType)
            {
                case SpeedType.MilesPerHour:
                    distanceMetricText.Text = "MPH";
                    break;
                case SpeedType.KilometerPerHour:
                    distanceMetricText.Text = "KPH";
                    break;
            }
        }

        // Only the player's car writes the read-outs: with every car of a race writing them, the
        // speed and rev bar showed whichever car happened to step last.
        if (!playerCar)
            return;
        speedText = host.Find(speedTextName)?.GetComponent<TextLabel>();
        gearText = host.Find(gearTextName)?.GetComponent<TextLabel>();
        RPMSlider = host.Find(RPMSliderName)?.GetComponent<Slider>();
    }

    private void AppendToTriggers(string buttonName, PointerEventEntry entry) =>
        Host!.Find(buttonName)?.GetComponent<PointerEventTrigger>()?.triggers.Add(entry);
}
