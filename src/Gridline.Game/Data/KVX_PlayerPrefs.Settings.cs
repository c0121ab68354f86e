namespace Gridline.Game.Data;

// Values without a number in the key: money, selections and the settings window.
public static partial class KVX_PlayerPrefs
{
    public static int GetCurrency() => Store.GetInt("Currency", 0);

    public static void SetCurrency(int newValue) => Store.SetInt("Currency", newValue);

    public static int GetVehicleNumber() => Store.GetInt("Vehicle Number", 0);

    public static void SetVehicleNumber(int newValue) => Store.SetInt("Vehicle Number", newValue);

    public static int GetRaceNumber() => Store.GetInt("Race Number", 0);

    public static void SetRaceNumber(int newValue) => Store.SetInt("Race Number", newValue);

    /// <summary>A copy of the catalogue's race count, written by the garage and read by nothing.</summary>
    public static int GetNumberOfRaces() => Store.GetInt("Number Of Races", 0);

    public static void SetNumberOfRaces(int newValue) => Store.SetInt("Number Of Races", newValue);

    /// <summary>Lobby slot of the local lobby player.</summary>
    public static int GetSlot() => Store.GetInt("Slot", 0);

    public static void SetSlot(int newValue) => Store.SetInt("Slot", newValue);

    /// <summary>Index of the chosen touch steering control.</summary>
    public static int GetMobileSteeringType() => Store.GetInt("Mobile Steering Type", 0);

    public static void SetMobileSteeringType(int newValue) => Store.SetInt("Mobile Steering Type", newValue);

    /// <summary>The store key of the graphics quality level.</summary>
    public const string QualitySettingsKey = "Quality Settings";

    /// <summary>Index of the graphics quality level.</summary>
    public static int GetQualitySettings() => Store.GetInt(QualitySettingsKey, 0);

    public static void SetQualitySettings(int newValue) => Store.SetInt(QualitySettingsKey, newValue);

    /// <summary>The store key of the opponents' difficulty.</summary>
    public const string AIDifficultyKey = "AI Difficulty";

    /// <summary>Values of the opponents' difficulty: how close their cars and pace are to the player's.</summary>
    public const int AIDifficultyEasy = 0;

    public const int AIDifficultyNormal = 1;

    public const int AIDifficultyHard = 2;

    /// <summary>The opponents' difficulty, <see cref="AIDifficultyEasy"/> .. <see cref="AIDifficultyHard"/>; Normal when unset, and a stored value out of range reads as Normal.</summary>
    public static int GetAIDifficulty()
    {
        var value = Store.GetInt(AIDifficultyKey, AIDifficultyNormal);
        return value is >= AIDifficultyEasy and <= AIDifficultyHard ? value : AIDifficultyNormal;
    }

    /// <summary>Stores the opponents' difficulty; a value out of range is refused.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not Easy, Normal or Hard.</exception>
    public static void SetAIDifficulty(int newValue)
    {
        if (newValue is < AIDifficultyEasy or > AIDifficultyHard)
            throw new ArgumentOutOfRangeException(nameof(newValue), newValue, "AI difficulty is 0 (Easy), 1 (Normal) or 2 (Hard).");
        Store.SetInt(AIDifficultyKey, newValue);
    }

    /// <summary>"SINGLE PLAYER" or "MULTIPLAYER".</summary>
    public static string GetGameMode() => Store.GetString("Game Mode", "SINGLE PLAYER");

    public static void SetGameMode(string newValue) => Store.SetString("Game Mode", newValue);

    /// <summary>"ON" or "OFF": whether sound plays.</summary>
    public static string GetAudio() => Store.GetString("Audio", "ON");

    public static void SetAudio(string newValue) => Store.SetString("Audio", newValue);

    /// <summary>"Auto" or "Manual" gear shifting.</summary>
    public static string GetTransmission() => Store.GetString("Transmission", "Auto");

    public static void SetTransmission(string newValue) => Store.SetString("Transmission", newValue);

    /// <summary>"SCENERELOADED" after the garage scene reloaded itself.</summary>
    public static string GetHostDrop() => Store.GetString("Host Drop", "");

    public static void SetHostDrop(string newValue) => Store.SetString("Host Drop", newValue);

    /// <summary>Reserved; nothing in the game calls it.</summary>
    public static string GetLastAdTime() => Store.GetString("Last Ad Time", "");

    public static void SetLastAdTime(string newValue) => Store.SetString("Last Ad Time", newValue);
}
