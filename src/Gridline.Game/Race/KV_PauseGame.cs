using Gridline.Engine.Audio;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Data;

namespace Gridline.Game.Race;

/// <summary>Pauses and resumes the race: time stops, every sound holds, and the pause window shows.</summary>
/// <remarks>
/// With the keyboard and joystick the pause key or joystick button of <see cref="InputData"/> toggles
/// the pause every frame it is pressed. With touch controls the on-screen button named
/// <see cref="pauseButtonName"/> is hooked once (its click list gets <see cref="pauseEvent"/>) and this
/// behaviour then switches itself off: only the button pauses from then on.
/// </remarks>
public sealed class KV_PauseGame : Behaviour
{
    /// <summary>What the on-screen pause button calls; <see cref="PauseButton"/> of this behaviour.</summary>
    public Action pauseEvent;

    /// <summary>Name of the on-screen pause button looked up under touch controls.</summary>
    public string pauseButtonName = "Pause Button";

    /// <summary>The pause window, shown while paused.</summary>
    public SceneObject? pauseWindow;

    /// <summary>Whether the race is paused.</summary>
    public bool gamePaused;

    /// <summary>The on-screen button has been hooked.</summary>
    public bool configuredButton;

    /// <summary>The on-screen button, once found.</summary>
    public SceneObject? pauseButton;

    public KV_PauseGame() => pauseEvent = PauseButton;

    protected override void OnUpdate()
    {
        var input = KVX_PlayerPrefs.inputData;
        if (input.useMobileController)
        {
            if (!configuredButton)
                ConfigureButton();
            return;
        }

        if (Host!.Axes.GetKeyDown(input.pauseKey) || Host.Axes.GetKeyDown(input.pauseJoystick))
            PauseButton();
    }

    /// <summary>Pauses a running race, or resumes a paused one.</summary>
    /// <remarks>Pausing sets the time scale to 0 and holds every sound source; resuming sets it to 1 and tells every enabled source to play, so held ones go on where they stopped.</remarks>
    public void PauseButton()
    {
        if (!gamePaused)
        {
            gamePaused = true;
            Clock.TimeScale = 0f;
            foreach (var source in Host!.FindObjectsOfType<AudioSource>())
                source.Pause();
            pauseWindow?.SetActive(true);
        }
        else
        {
            pauseWindow?.SetActive(false);
            gamePaused = false;
            Clock.TimeScale = 1f;
            foreach (var source in Host!.FindObjectsOfType<AudioSource>())
                source.Play();
        }
    }

    private void ConfigureButton()
    {
        pauseButton = Host!.Find(pauseButtonName);
        if (pauseButton is null)
            return;

        // A scene may already have wired the button to this behaviour; a second entry would pause and resume in one press.
        if (pauseButton.GetComponent<Button>() is { } button && !button.OnClick.Contains(pauseEvent))
            button.OnClick.Add(pauseEvent);
        configuredButton = true;
        Enabled = false;
    }
}
