using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Data;

namespace Gridline.Game.Settings;

/// <summary>The settings window's opponent difficulty: a label showing "Easy", "Normal" or "Hard" and two buttons that step it; stored at once, read by the next race.</summary>
public sealed class AIDifficultySetting : Behaviour
{
    /// <summary>The names shown, by stored value.</summary>
    public static readonly string[] Names = ["EASY", "NORMAL", "HARD"];

    /// <summary>Written before the name on the label.</summary>
    public string prefix = "OPPONENTS: ";

    public TextLabel? label;

    /// <summary>One step easier (staying on Easy); shows and stores it.</summary>
    public void Easier() => Store(KVX_PlayerPrefs.GetAIDifficulty() - 1);

    /// <summary>One step harder (staying on Hard); shows and stores it.</summary>
    public void Harder() => Store(KVX_PlayerPrefs.GetAIDifficulty() + 1);

    protected override void OnEnable() => Show();

    private void Store(int level)
    {
        KVX_PlayerPrefs.SetAIDifficulty(Math.Clamp(level, KVX_PlayerPrefs.AIDifficultyEasy, KVX_PlayerPrefs.AIDifficultyHard));
        Show();
    }

    private void Show()
    {
        if (label is not null)
            label.Text = prefix + Names[KVX_PlayerPrefs.GetAIDifficulty()];
    }
}
