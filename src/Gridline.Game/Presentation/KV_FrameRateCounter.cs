using System.Globalization;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Data;

namespace Gridline.Game.Presentation;

/// <summary>Shows the mean frame rate over each <see cref="updateInterval"/>, as "60.00 - FPS"; removes its object when the debug data's counter is off.</summary>
public sealed class KV_FrameRateCounter : Behaviour
{
    /// <summary>Seconds of game time between readings.</summary>
    public float updateInterval = 0.5f;

    public TextLabel? uiText;

    /// <summary>Sum of the frame rates of this interval's frames.</summary>
    public float accum;

    /// <summary>Frames counted in this interval.</summary>
    public int frames;

    /// <summary>Seconds left in this interval.</summary>
    public float timeleft;

    protected override void OnStart()
    {
        if (!KVX_PlayerPrefs.debugData.fpsCounter)
        {
            Host!.Destroy(SceneObject);
            return;
        }

        timeleft = updateInterval;
        if (uiText is not null)
            uiText.Enabled = true;
    }

    protected override void OnUpdate()
    {
        var deltaTime = Clock.DeltaTime;
        timeleft -= deltaTime;
        // A paused frame takes no time; its rate would be 0 / 0 and spoil the next reading.
        if (deltaTime > 0f)
        {
            accum += Clock.TimeScale / deltaTime;
            frames++;
        }

        if (timeleft > 0f)
            return;
        if (uiText is not null && frames > 0)
            uiText.Text = (accum / frames).ToString("F2", CultureInfo.InvariantCulture) + " - FPS";
        timeleft = updateInterval;
        accum = 0f;
        frames = 0;
    }
}
