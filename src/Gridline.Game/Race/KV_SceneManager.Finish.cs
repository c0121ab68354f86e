using System.Globalization;
using Gridline.Engine.Logging;
using Gridline.Game.Data;

namespace Gridline.Game.Race;

// The player's finish: time, best time, prize, completion and the next race.
public sealed partial class KV_SceneManager
{
    /// <summary>The race status a win stores.</summary>
    public const string CompleteStatus = "COMPLETE";

    /// <summary>The lock state the next race gets from a top-three finish.</summary>
    public const string UnlockedStatus = "UNLOCKED";

    /// <summary>Callbacks run once the player's finish has been processed; registered by the scene (the finish panel).</summary>
    public List<Action> onRaceFinished = [];

    /// <summary>Processes the player's finish, once, at the crossing that ends the player's last lap.</summary>
    /// <remarks>
    /// The AI driver takes the car on. The time is stored when it beats the best time loaded at the
    /// start. A top-three place pays its prize (nothing for a race already won, unless the race pays
    /// every time), unlocks and selects the next race, and a win marks the race complete. Places
    /// below third change nothing but the best time. Everything the finish stores is one change of
    /// the store, kept whole or not at all; a prize that would pass the largest amount the store
    /// keeps tops the currency up to it instead of wrapping round.
    /// </remarks>
    public void FinishedRace()
    {
        var race = KVX_PlayerPrefs.raceData;
        var n = race.raceNumber;
        var raceName = race.raceNames[n];
        managerReference.miniMapBorder?.SetActive(false);
        managerReference.miniMap?.SetActive(false);

        ref var player = ref racerInfo[0];
        if (player.aIHelper_Default is { } driver)
            driver.Enabled = true;
        if (playerController is not null)
            playerController.Enabled = false;

        if (managerReference.finalStanding is { } standing)
            standing.Text = "Final Standing: " + player.position.ToString(CultureInfo.InvariantCulture);

        player.finishTime = gameTime;
        GenTimeSpanFromSeconds(player.finishTime);
        if (managerReference.completeTime is { } complete)
            complete.Text = "Finish Time: " + timeString;

        // Best time, prize, completion and the next race are stored as one change: a kill or a
        // full disk part-way must not leave a prize paid on a race that can then be won again.
        using (var change = KVX_PlayerPrefs.BeginChange())
        {
            if (player.finishTime < race.bestRaceTime)
                KVX_PlayerPrefs.SetBestRaceTime(n, player.finishTime);

            var place = player.finalStanding;
            if (place is >= 1 and <= 3)
            {
                PayPrize(race, raceName, place);
                OfferNextRace(race);
                if (place == 1)
                    KVX_PlayerPrefs.SetRaceStatus(raceName, CompleteStatus);
            }

            if (!change.Commit())
                Log.Warning($"The finish of race {n} was not saved: its time, prize and unlocks are not kept.");
        }

        foreach (var callback in onRaceFinished)
            callback();
    }

    private void PayPrize(RaceData race, string raceName, int place)
    {
        var alreadyWon = KVX_PlayerPrefs.GetRaceStatus(raceName) == CompleteStatus;
        if (alreadyWon && !race.unlimitedRewards[race.raceNumber])
        {
            SetReward("Reward: $0");
            return;
        }

        var prize = race.raceRewards[place - 1];
        KVX_PlayerPrefs.SetCurrency(Money.Add(race.currency, prize));
        SetReward("Reward: $" + prize.ToString(CultureInfo.InvariantCulture));
    }

    private void OfferNextRace(RaceData race)
    {
        var next = race.raceNumber + 1;
        var hasNext = next < race.raceNames.Length;
        if (race.autoUnlockNextRace == RaceData.Switch.On && hasNext)
        {
            KVX_PlayerPrefs.SetRaceNumber(next);
            managerReference.nextLevelButton?.SetActive(true);
            KVX_PlayerPrefs.SetRaceLock(race.raceNames[next], UnlockedStatus);
        }
        else
        {
            managerReference.nextLevelButton?.SetActive(false);
        }
    }

    private void SetReward(string text)
    {
        if (managerReference.rewardText is { } reward)
            reward.Text = text;
    }
}
