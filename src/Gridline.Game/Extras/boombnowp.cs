using Gridline.Engine.Scenes;

namespace Gridline.Game.Extras;

/// <summary>Bonus pick-ups that come back on a timetable: <see cref="kk"/> shows five of the six (not the fourth); <see cref="fre"/> clears the banner and the fourth ten seconds later.</summary>
public sealed class boombnowp : Behaviour
{
    public SceneObject? ssawwsd;
    public SceneObject? ssawws1;
    public SceneObject? ssawws2;
    public SceneObject? ssawws3;
    public SceneObject? ssawws4;
    public SceneObject? ssawws5;
    public SceneObject? ssawws6;

    /// <summary>Seconds after the first frame at which <see cref="kk"/> runs.</summary>
    public static readonly float[] Timetable = [40, 80, 120, 160, 200, 240, 280, 320, 360, 400, 440, 480, 520, 560, 600, 640, 680, 720, 780, 820];

    public void kk()
    {
        ssawws1?.SetActive(true);
        ssawws2?.SetActive(true);
        ssawws3?.SetActive(true);
        ssawws5?.SetActive(true);
        ssawws6?.SetActive(true);
    }

    public void fre() => Invoke(nameof(ret), 10f);

    public void ret()
    {
        ssawwsd?.SetActive(false);
        ssawws4?.SetActive(false);
    }

    protected override void OnStart()
    {
        foreach (var delay in Timetable)
            Invoke(nameof(kk), delay);
    }
}
