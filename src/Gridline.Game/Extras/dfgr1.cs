namespace Gridline.Game.Extras;

/// <summary>Offline notice: checked once after a second, then on a 63-check timetable that only ever shows it.</summary>
/// <remarks>Once shown after the first second, the notice stays until the scene ends.</remarks>
public sealed class dfgr1 : OfflineNotice
{
    /// <summary>Seconds after the first frame of each show-only check, in order (values repeat).</summary>
    public static readonly float[] Timetable =
    [
        15, 30, 45, 60, 75, 90, 105, 120, 125, 130, 145, 160, 175, 190, 205, 220, 215, 230, 245, 260, 275,
        290, 305, 320, 325, 330, 345, 360, 375, 390, 305, 320, 335, 350, 365, 380, 400, 405, 420, 425, 430,
        445, 460, 475, 490, 505, 520, 515, 530, 545, 560, 575, 590, 505, 520, 525, 530, 545, 560, 575, 590,
        605, 720,
    ];

    /// <summary>Shows the notice when offline, hides it when online.</summary>
    public void gg() => Refresh();

    /// <summary>Shows the notice when offline; never hides it.</summary>
    public void kk()
    {
        if (Offline)
            jj?.SetActive(true);
    }

    protected override void OnStart()
    {
        Invoke(nameof(gg), 1f);
        foreach (var delay in Timetable)
            Invoke(nameof(kk), delay);
    }
}
