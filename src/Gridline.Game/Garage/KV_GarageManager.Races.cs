using Gridline.Engine.Logging;
using Gridline.Game.Data;
using Gridline.Game.Race;

namespace Gridline.Game.Garage;

public sealed partial class KV_GarageManager
{
    /// <summary>The game mode of a race or the open world started from here.</summary>
    public const string SinglePlayerMode = "SINGLE PLAYER";

    /// <summary>The game mode the multiplayer window stores.</summary>
    public const string MultiplayerMode = "MULTIPLAYER";

    /// <summary>The open world's scene.</summary>
    public const string OpenWorldScene = "M0Circuit Hills";

    /// <summary>Shows the current race: picture, name, laps, racers, and either its prizes or its unlock offer.</summary>
    public void UpdateRaceDetails()
    {
        var r = raceNumber;
        raceImage.Texture = Races.raceImages[r].Value;
        uI.raceNameText.Text = Races.raceNames[r];
        uI.lapText.Text = "Laps " + Races.raceLaps[r];
        uI.numberOfRacersText.Text = "Racers " + Races.numberOfRacers[r];
        if (Races.raceLocked[r])
        {
            uI.raceDetails.SetActive(false);
            uI.unlockLevelButtonText.Text = "Unlock\n" + GarageText.Amount(Races.unlockAmount[r]);
            uI.selectRaceText.Text = Races.lockButtonText;
            uI.raceLockedIcon.SetActive(true);
            uI.unlockLevelText.Text = "Unlock " + Races.raceNames[r] + "\nfor\n" + GarageText.Amount(Races.unlockAmount[r]);
        }
        else
        {
            uI.raceDetailsWindow.SetActive(true);
            uI.raceDetails.SetActive(true);
            uI.selectRaceText.Text = "Select Race";
            uI.raceLockedIcon.SetActive(false);
        }

        CalculateRewardText();
    }

    /// <summary>Works out the shown race's three prizes for its laps and racers and shows them as amounts, one per line.</summary>
    public void CalculateRewardText()
    {
        var r = raceNumber;
        var won = KVX_PlayerPrefs.GetRaceStatus(Races.raceNames[r]) == KV_SceneManager.CompleteStatus;
        (firstPrize, secondPrize, thirdPrize) = RaceRewards.For(Races, r, won);
        uI.rewardText.Text = "\n" + GarageText.Amount(firstPrize) + "\n" + GarageText.Amount(secondPrize) + "\n" + GarageText.Amount(thirdPrize);
    }

    /// <summary>Shows the next race, the first after the last.</summary>
    public void NextRace()
    {
        AudioMenuSelect();
        raceNumber = raceNumber + 1 < Races.numberOfRaces ? raceNumber + 1 : 0;
        UpdateRaceDetails();
    }

    /// <summary>Shows the previous race, the last before the first.</summary>
    public void PreviousRace()
    {
        AudioMenuSelect();
        raceNumber = raceNumber > 0 ? raceNumber - 1 : Races.numberOfRaces - 1;
        UpdateRaceDetails();
    }

    /// <summary>One more lap, back to 1 after the race's limit; the choice is stored per race.</summary>
    public void LapIncrease()
    {
        var r = raceNumber;
        SetLaps(Races.raceLaps[r] < Races.lapLimit[r] ? Races.raceLaps[r] + 1 : 1);
    }

    /// <summary>One lap fewer, round to the race's limit from 1.</summary>
    public void LapDecrease()
    {
        var r = raceNumber;
        SetLaps(Races.raceLaps[r] >= 2 ? Races.raceLaps[r] - 1 : Races.lapLimit[r]);
    }

    /// <summary>One more racer, back to 1 after the race's limit; kept only until the game ends.</summary>
    public void NumberOfRacersIncrease()
    {
        var r = raceNumber;
        SetRacers(Races.numberOfRacers[r] < Races.racerLimit[r] ? Races.numberOfRacers[r] + 1 : 1);
    }

    /// <summary>One racer fewer, round to the race's limit from 1.</summary>
    public void NumberOfRacersDecrease()
    {
        var r = raceNumber;
        SetRacers(Races.numberOfRacers[r] >= 2 ? Races.numberOfRacers[r] - 1 : Races.racerLimit[r]);
    }

    /// <summary>Offers to unlock the shown race; the confirmation opens only if the player can pay.</summary>
    public void UnlockRaceButton()
    {
        if (currency >= Races.unlockAmount[raceNumber])
            uI.unlockRaceConfirmWindow.SetActive(true);
        else
            CannotAfford("unlocking " + Races.raceNames[raceNumber], Races.unlockAmount[raceNumber]);
    }

    /// <summary>Unlocks the shown race, storing the charge and the unlock together; its details show again once the race is next shown.</summary>
    /// <remarks>With no unlock offer open (accepted twice, or called out of turn) it does nothing and logs why.</remarks>
    public void AcceptPurchaseUnlockRace()
    {
        if (!OfferIsOpen(uI.unlockRaceConfirmWindow, nameof(AcceptPurchaseUnlockRace)))
            return;
        var r = raceNumber;
        AudioMenuSelect();
        if (!Races.raceLocked[r])
        {
            Log.Warning($"{nameof(AcceptPurchaseUnlockRace)}: race {r} is open already; nothing bought.");
            uI.unlockRaceConfirmWindow.SetActive(false);
            return;
        }

        var kept = KVX_PlayerPrefs.Change("Unlocking race " + r, () =>
        {
            KVX_PlayerPrefs.SetCurrency(Money.Subtract(currency, Races.unlockAmount[r]));
            KVX_PlayerPrefs.SetRaceLock(Races.raceNames[r], Unlocked);
        });
        uI.unlockRaceConfirmWindow.SetActive(false);
        UpdateCurrency();
        if (!kept)
            return;
        Races.raceLocked[r] = false;
        uI.raceLockedIcon.SetActive(false);
        uI.raceDetailsWindow.SetActive(true);
        uI.selectRaceText.Text = "Select Race";
    }

    /// <summary>Starts the shown race with the player's car, handing race, prizes and mode to the race scene through the store in one change.</summary>
    public void SelectRace()
    {
        AudioMenuSelect();
        var r = raceNumber;
        if (Races.raceLocked[r])
        {
            notice?.Show(LockedRaceNotice(r));
            return;
        }

        Races.vehicleNumber = Cars.currentVehicleNumber;
        uI.loadingWindow.SetActive(true);
        // The race reads its number and prizes from the store: a race number stored without them
        // would pay the last race's prizes, and a race started on none of them would run another race.
        var stored = KVX_PlayerPrefs.Change("Starting race " + r, () =>
        {
            KVX_PlayerPrefs.SetGameMode(SinglePlayerMode);
            KVX_PlayerPrefs.SetRaceNumber(r);
            KVX_PlayerPrefs.SetRaceReward(1, firstPrize);
            KVX_PlayerPrefs.SetRaceReward(2, secondPrize);
            KVX_PlayerPrefs.SetRaceReward(3, thirdPrize);
        });
        if (!stored)
        {
            uI.loadingWindow.SetActive(false);
            return;
        }
        raceNameToLoad = RaceLaunch.SceneName(Races, r);
        Host!.Scenes.Load(raceNameToLoad);
    }

    /// <summary>Starts free roam in the open world.</summary>
    public void LoadOpenWorldButton()
    {
        uI.loadingWindow.SetActive(true);
        KVX_PlayerPrefs.SetGameMode(SinglePlayerMode);
        Host!.Scenes.Load(OpenWorldScene);
    }

    /// <summary>Switches between single-player mode and race selection.</summary>
    public void Button_RaceSelection()
    {
        if (uI.racesWindow.ActiveInHierarchy)
        {
            uI.racesWindow.SetActive(false);
            uI.singlePlayerModeWindow.SetActive(true);
            AudioMenuBack();
        }
        else
        {
            uI.singlePlayerModeWindow.SetActive(false);
            uI.racesWindow.SetActive(true);
            AudioMenuSelect();
        }
    }

    /// <summary>Opens or closes the multiplayer window, which stores the multiplayer game mode.</summary>
    /// <remarks>The back sound plays on opening and the select sound on closing, the reverse of the other menus.</remarks>
    public void Button_MultiplayerGame()
    {
        if (uI.multiplayerWindow.ActiveInHierarchy)
        {
            cameraOffset = cameraOffsetDefault;
            uI.multiplayerWindow.SetActive(false);
            uI.multiplayerModeWindow.SetActive(true);
            AudioMenuSelect();
        }
        else
        {
            cameraOffset = 0f;
            uI.multiplayerModeWindow.SetActive(false);
            KVX_PlayerPrefs.SetGameMode(MultiplayerMode);
            // The network menu and lobby that live in this window are not built yet.
            uI.multiplayerWindow.SetActive(true);
            AudioMenuBack();
        }
    }

    private void SetLaps(int laps)
    {
        var r = raceNumber;
        Races.raceLaps[r] = laps;
        uI.lapText.Text = "Laps\n" + laps;
        CalculateRewardText();
        KVX_PlayerPrefs.SetRaceLaps(r, laps);
    }

    private void SetRacers(int racers)
    {
        Races.numberOfRacers[raceNumber] = racers;
        uI.numberOfRacersText.Text = "Racers\n" + racers;
        CalculateRewardText();
    }
}
