namespace Gridline.Game.Extras;

/// <summary>Offline notice on a 67-check timetable over the first 720 seconds.</summary>
public sealed class dfgr : OfflineNotice
{
    /// <summary>Seconds after the first frame of each check, in order (values repeat).</summary>
    public static readonly float[] Timetable =
    [
        1, 2, 3, 4, 15, 30, 21, 60, 75, 90, 105, 120, 125, 130, 145, 5, 6, 7, 8, 9, 11, 12, 13, 260, 275, 290,
        305, 320, 325, 330, 345, 360, 375, 390, 305, 320, 335, 350, 365, 380, 400, 405, 420, 425, 430, 445,
        460, 475, 490, 505, 520, 515, 530, 545, 560, 575, 590, 505, 520, 525, 530, 545, 560, 575, 590, 605,
        720,
    ];

    public void kk() => Refresh();

    protected override void OnStart()
    {
        foreach (var delay in Timetable)
            Invoke(nameof(kk), delay);
    }
}
