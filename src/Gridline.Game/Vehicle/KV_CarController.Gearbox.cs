using Gridline.Engine.Mathematics;
using Gridline.Game.Data;
using static Gridline.Game.Data.KV_DistanceMetrics;

namespace Gridline.Game.Vehicle;

// The gearbox (automatic, or manual by keys and HUD buttons) and the engine revs.
public sealed partial class KV_CarController
{
    /// <summary>Manual gear up, from the HUD's shift button: from reverse to 0, otherwise up to the top gear. Does nothing on an automatic car.</summary>
    public void ShiftUp()
    {
        if (manual)
            ManualShiftUp();
    }

    /// <summary>Manual gear down, from the HUD's shift button; does nothing on an automatic car.</summary>
    /// <remarks>
    /// A lower forward gear only below the lower limit of the current gear's band (as measured at
    /// the last gear check); from gear 0 always to reverse; from reverse nowhere.
    /// </remarks>
    public void ShiftDown()
    {
        if (manual)
            ManualShiftDown();
    }

    /// <summary>Measures the speed against the gear's band and shifts: automatically by the band, or manually by the shift keys (one shift per press). Runs every step after <see cref="CalculateGearFactor"/>.</summary>
    private void CheckGear()
    {
        gearSpeedRange = MathF.Abs(CurrentSpeed / topSpeed);
        var f = 1f / NoOfGears;
        upGearLimit = f * (currentGear + 1);
        downGearLimit = f * currentGear;

        if (!manual)
        {
            if (currentGear >= 1 && gearSpeedRange < downGearLimit)
                currentGear--;
            if (gearSpeedRange > upGearLimit && currentGear < NoOfGears - 1)
                currentGear++;
            return;
        }

        var keys = KVX_PlayerPrefs.inputData;
        var axes = Host!.Axes;
        if (canShift)
        {
            if (axes.GetKeyDown(keys.shiftUp) || axes.GetKeyDown(keys.shiftUpJoystick))
            {
                canShift = false;
                ManualShiftUp();
            }
            else if (axes.GetKeyDown(keys.shiftDown) || axes.GetKeyDown(keys.shiftDownJoystick))
            {
                canShift = false;
                ManualShiftDown();
            }
        }
        else if (axes.GetKeyUp(keys.shiftUp) || axes.GetKeyUp(keys.shiftUpJoystick)
            || axes.GetKeyUp(keys.shiftDown) || axes.GetKeyUp(keys.shiftDownJoystick))
        {
            canShift = true;
        }
    }

    private void ManualShiftUp()
    {
        if (currentGear < NoOfGears - 1)
        {
            currentGear++;
            gearFactor = minRPM;
        }
    }

    private void ManualShiftDown()
    {
        if (gearSpeedRange < downGearLimit)
        {
            currentGear--;
            gearFactor = minRPM;
        }
        else if (currentGear == 0)
        {
            currentGear = -1;
            gearFactor = minRPM;
        }
    }

    /// <summary>Moves <see cref="gearFactor"/> towards where the speed sits in the gear, shows it on the rev bar, and works out <see cref="Revs"/>. Runs every step.</summary>
    /// <remarks>
    /// The player's manual car aims at <see cref="minRPM"/> in neutral, else at
    /// minRPM + (speed / gear limit) × input − (1 − maxRPM), following at <see cref="RPMFallRate"/>
    /// per second. Other cars aim at the speed's place within the gear's band, following at 5 per
    /// second. The revs are the gear factor within the gear's rev range, whose ends rise with the
    /// gear: low = CurveFactor(g) × boundary, high = boundary + (1 − boundary) × g, g = gear / gears.
    /// </remarks>
    private void CalculateGearFactor()
    {
        if (playerCar && manual)
        {
            float target;
            if (currentGear == 0)
            {
                target = minRPM;
            }
            else
            {
                var input = currentGear == -1 ? BrakeInput : AccelInput;
                target = minRPM + (speed / currentGearSpeedLimit * input) - (1f - maxRPM);
            }

            targetGearFactor = target;
            gearFactor = MathX.Lerp(gearFactor, target, Clock.DeltaTime * RPMFallRate);

            // A gear with no speed limit divides by zero; the revs drop back rather than going NaN or infinite.
            if (!float.IsFinite(gearFactor))
                gearFactor = minRPM;
            if (RPMSlider is not null)
                RPMSlider.Value = gearFactor;
        }
        else
        {
            var f = 1f / NoOfGears;
            var target = MathX.InverseLerp(f * currentGear, f * (currentGear + 1), MathF.Abs(CurrentSpeed / topSpeed));
            gearFactor = MathX.Lerp(gearFactor, target, Clock.DeltaTime * 5f);
            if (RPMSlider is not null)
            {
                switch (SpeedUnitThisFrame())
                {
                    case SpeedType.MilesPerHour:
                        RPMSlider.Value = gearFactor;
                        break;
                    case SpeedType.KilometerPerHour:
                        RPMSlider.Value = currentGear == 3 ? 0.9f - gearFactor : gearFactor;
                        break;
                }
            }
        }

        var g = (float)currentGear / NoOfGears;
        var revsRangeMin = MathX.ULerp(0f, revRangeBoundary, MathX.CurveFactor(g));
        var revsRangeMax = MathX.ULerp(revRangeBoundary, 1f, g);
        Revs = MathX.ULerp(revsRangeMin, revsRangeMax, gearFactor);
    }
}
