using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Game.Data;

/// <summary>Tells the player, once per run and in plain words, that their progress is not being saved.</summary>
/// <remarks>
/// Lives on a persistent object, so it watches across scene loads. The first time the store reports
/// a problem (<see cref="Engine.Storage.IPreferences.Problem"/>: a save that cannot be read or
/// written, or a change the disk refused) a banner across the top of the screen shows it for
/// <see cref="ShownSeconds"/> seconds of real time; later problems go to the log only.
/// </remarks>
public sealed class StoreNotice : Behaviour
{
    /// <summary>Real seconds the banner stays up.</summary>
    public const float ShownSeconds = 12f;

    private SceneObject? banner;
    private TextLabel? label;
    private float hideAt = float.NaN;
    private bool shown;

    /// <summary>The text on the banner; empty until it has been shown.</summary>
    public string Text => label?.Text ?? "";

    /// <summary>Whether the banner is up now.</summary>
    public bool IsShowing => banner?.ActiveSelf ?? false;

    protected override void OnUpdate()
    {
        if (!shown && Host!.Preferences.Problem is { } problem)
            Show(problem);
        else if (IsShowing && Clock.UnscaledTime >= hideAt)
            banner!.SetActive(false);
    }

    private void Show(string problem)
    {
        shown = true;
        hideAt = Clock.UnscaledTime + ShownSeconds;
        banner = new SceneObject("Store Notice");
        banner.Transform.SetParent(Transform, keepWorldPose: false);
        banner.AddComponent(new Panel
        {
            Anchor = new Vector2(0.5f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            Offset = new Vector2(0f, 10f),
            Size = new Vector2(940f, 56f),
            Color = new Color(0.45f, 0.08f, 0.06f, 0.92f),
            Order = 30_000,
        });
        var text = new SceneObject("Store Notice Text");
        text.Transform.SetParent(banner.Transform, keepWorldPose: false);
        label = text.AddComponent(new TextLabel
        {
            Anchor = new Vector2(0.5f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            Offset = new Vector2(0f, 10f),
            Size = new Vector2(920f, 56f),
            FontSize = 22f,
            Color = Color.White,
            Align = TextAlign.MiddleCenter,
            Order = 30_001,
            Text = problem,
        });
    }
}
