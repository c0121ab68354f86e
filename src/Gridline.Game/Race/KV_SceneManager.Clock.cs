using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Race;

// The countdown, the start and the race clock.
public sealed partial class KV_SceneManager
{
    /// <summary>Name of the one-shot countdown sound, as a resource and as the spawned object.</summary>
    public const string RaceTimerSoundName = "Audio Clip - Race Timer";

    /// <summary>Seconds before the start at which the countdown sound begins.</summary>
    public const float RaceTimerSoundLead = 2f;

    /// <summary>Releases every car and starts the race clock once the countdown has run out; until then does nothing.</summary>
    /// <remarks>
    /// Runs before <see cref="GameTime"/> in a frame, so the countdown may end slightly below 0;
    /// the release sets the clock to exactly 0. The opponents' AI drivers take over; the player's
    /// own AI driver stays off until the player finishes.
    /// </remarks>
    public void StartRace()
    {
        if (gameTime > 0f)
            return;
        startedRace = true;
        countUp = true;
        countDown = false;
        gameTime = 0f;
        Release(racerInfo[0].rbody);
        for (var r = 1; r < racerInfo.Length; r++)
        {
            if (racerInfo[r].aIHelper_Default is { } driver)
                driver.Enabled = true;
            Release(racerInfo[r].rbody);
        }

        if (playerController is not null)
            playerController.Enabled = true;
    }

    /// <summary>Advances the clock by the frame's game time: up while racing, down during the countdown.</summary>
    /// <remarks>The countdown sound starts on the first countdown frame at or below <see cref="RaceTimerSoundLead"/> seconds left.</remarks>
    public void GameTime()
    {
        if (countUp)
            gameTime += Clock.DeltaTime;
        if (!countDown)
            return;
        gameTime -= Clock.DeltaTime;
        if (gameTime <= RaceTimerSoundLead && !playedRaceTimerAudio)
        {
            playedRaceTimerAudio = true;
            if (Host!.Resources.Load<ObjectTemplate>(RaceTimerSoundName) is { } sound)
                SceneObject.Scene!.Spawn(sound, Vector3.Zero, Quaternion.Identity).Name = RaceTimerSoundName;
        }
    }

    /// <summary>Formats <paramref name="seconds"/> as mm:ss.fff into <see cref="timeString"/> and the clock label.</summary>
    /// <remarks>
    /// Rounded to the nearest millisecond; minutes are those within the hour (0..59). A time below
    /// zero, as on the frame the countdown runs out, shows as 00:00.000. The label takes the
    /// characters; no string is made until something reads one (a headless race makes none).
    /// </remarks>
    public void GenTimeSpanFromSeconds(double seconds)
    {
        var totalMilliseconds = seconds > 0 ? (long)Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero) : 0L;
        if (totalMilliseconds != shownClockMilliseconds)
        {
            shownClockMilliseconds = totalMilliseconds;
            shownClockText = null;
        }

        if (managerReference.timerText is { } label)
        {
            Span<char> text = stackalloc char[ClockLength];
            WriteClock(text, totalMilliseconds);
            label.SetText(text);
        }
    }

    /// <summary>Characters of the clock text, mm:ss.fff.</summary>
    private const int ClockLength = 9;

    /// <summary>mm:ss.fff for a whole number of milliseconds, minutes within the hour.</summary>
    private static string ClockText(long totalMilliseconds) =>
        string.Create(ClockLength, totalMilliseconds, static (text, t) => WriteClock(text, t));

    private static void WriteClock(Span<char> text, long totalMilliseconds)
    {
        Digits(text[..2], (int)(totalMilliseconds / 60_000 % 60));
        text[2] = ':';
        Digits(text[3..5], (int)(totalMilliseconds / 1000 % 60));
        text[5] = '.';
        Digits(text[6..], (int)(totalMilliseconds % 1000));

        static void Digits(Span<char> into, int value)
        {
            for (var i = into.Length - 1; i >= 0; i--)
            {
                into[i] = (char)('0' + (value % 10));
                value /= 10;
            }
        }
    }

    private static void Release(Rigidbody? body)
    {
        if (body is not null)
            body.Constraints = RigidbodyConstraints.None;
    }
}
