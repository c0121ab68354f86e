using Gridline.Content;
using Gridline.Engine.Hosting;
using Gridline.Engine.Storage;
using Gridline.Game.Data;
using Gridline.Game.Garage;
using Gridline.Game.Race;

namespace Gridline.Tools.KillLoop;

/// <summary>Where a round's player actions happen.</summary>
internal enum Stage
{
    Garage,
    Race,
}

/// <summary>Drives the real game on a store: sets a scene up, then runs numbered player actions through the garage's and the race's own operations.</summary>
/// <remarks>
/// Deterministic: the same store, stage and action numbers give the same writes, so the loop can
/// replay a killed child's actions in memory and know every state the store may be in.
/// </remarks>
internal static class ActionDriver
{
    private const int SetUpFrames = 30;
    private const float FrameTime = 1f / 60f;

    public static EngineHost SetUp(IPreferences store, Stage stage)
    {
        var host = new EngineHost(store, new HostOptions { Seed = 1 });
        GameContent.Register(host);
        if (stage == Stage.Race)
            host.LoadFirstScene(RaceLaunch.Prepare(0, racers: 4, laps: 1));
        else
            host.LoadFirstScene("Garage");
        for (var f = 0; f < SetUpFrames; f++)
            host.RunFrame(FrameTime);
        // Every finish pays, so the race keeps moving money after its first win.
        KVX_PlayerPrefs.raceData.unlimitedRewards[0] = true;
        return host;
    }

    /// <summary>Player action <paramref name="i"/>: a purchase in the garage, or a finish of the race.</summary>
    public static void Act(EngineHost host, Stage stage, int i)
    {
        if (stage == Stage.Race)
            Finish(KV_SceneManager.instance!, i);
        else
            Buy(host.FindObjectOfType<KV_GarageManager>()!, i);
    }

    /// <summary>One player action in the garage: each case is what one press of "buy", "accept" or a browsing arrow stores.</summary>
    private static void Buy(KV_GarageManager garage, int i)
    {
        var shade = (i % 97) / 97f;
        switch (i % 8)
        {
            case 0:
            case 1:
                Action[] offers = [garage.Button_TopSpeed, garage.Button_Acceleration, garage.Button_BrakePower, garage.Button_TireTraction, garage.Button_SteerSensitivity];
                offers[(i / 8) % offers.Length]();
                garage.Button_AcceptUpgrade();
                break;
            case 2:
                garage.Button_BodyColor();
                garage.uI.redSlider.Value = shade;
                garage.uI.greenSlider.Value = 1f - shade;
                garage.uI.blueSlider.Value = shade / 2f;
                garage.SelectPaint();
                garage.AcceptPurchasePaint();
                CloseIfOpen(garage.uI.paintWindow, garage.Button_BodyColor);
                break;
            case 3:
                garage.Button_GlassColor();
                garage.uI.redGlassSlider.Value = shade;
                garage.uI.greenGlassSlider.Value = shade / 3f;
                garage.uI.blueGlassSlider.Value = 1f - shade;
                garage.uI.alphaGlassSlider.Value = 0.2f + (shade / 2f);
                garage.SelectGlassColor();
                garage.AcceptPurchaseGlassColor();
                CloseIfOpen(garage.uI.glassColorWindow, garage.Button_GlassColor);
                break;
            case 4:
                // Showing an owned car makes it the player's car: a write of its own.
                garage.NextCar();
                break;
            case 5:
                if (!KVX_PlayerPrefs.playableVehicles.carUnlocked[garage.vehicleNumber])
                {
                    garage.Button_BuyCar();
                    garage.AcceptPurchase();
                }
                break;
            case 6:
                garage.NextRace();
                break;
            default:
                garage.UnlockRaceButton();
                garage.AcceptPurchaseUnlockRace();
                break;
        }
    }

    private static void CloseIfOpen(Gridline.Engine.Scenes.SceneObject window, Action toggle)
    {
        if (window.ActiveSelf)
            toggle();
    }

    private static void Finish(KV_SceneManager race, int i)
    {
        var data = KVX_PlayerPrefs.raceData;
        // What a new start of the race would load: the money now, and the best time to beat.
        data.currency = KVX_PlayerPrefs.GetCurrency();
        data.bestRaceTime = KVX_PlayerPrefs.GetBestRaceTime(data.raceNumber, 9999.99f);
        race.gameTime = 200f - ((i % 1000) * 0.1f) + ((i % 7) * 3f);
        ref var player = ref race.racerInfo[0];
        player.position = 1 + (i % 4);
        player.finalStanding = player.position;
        race.FinishedRace();
    }
}
