using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Game.Presentation;

/// <summary>The loading screen shown when a scene starts: a bar that fills and a cycling text for <see cref="startDelay"/>, then a background that fades out before the screen removes itself.</summary>
/// <remarks>
/// Sits on the loading screen's root object. Times in seconds since the scene was loaded. With the
/// defaults the bar fills over 3 s while the text changes every 0.25 s, then the background fades
/// from opaque at 0.05 per second, which takes 20 s. Missing display elements are skipped; without
/// a loading text the fade never starts, as the text's timer is what starts it.
/// </remarks>
public sealed class KV_FadeTextureOut : Behaviour
{
    /// <summary>Seconds between loading texts.</summary>
    public float loadingTextUpdate = 0.25f;

    /// <summary>The texts the loading label cycles through.</summary>
    public string[] loadingTextString = [];

    public TextLabel? loadingText;

    /// <summary>Filled from 0 to 1 over <see cref="startDelay"/>.</summary>
    public Image? loadingBar;

    /// <summary>Faded out once the loading is over.</summary>
    public Image? backgroundImage;

    /// <summary>The bar's frame, destroyed when the fade starts.</summary>
    public SceneObject? loadingBarBackground;

    /// <summary>Seconds after the scene's load at which the fade starts.</summary>
    public float startDelay = 3f;

    /// <summary>Alpha lost per second of the fade.</summary>
    public float fadeSpeed = 0.05f;

    /// <summary>True until the fade starts.</summary>
    public bool alphaWait = true;

    /// <summary>The background's alpha, 1 to 0 over the fade.</summary>
    public float alpha = 1f;

    /// <summary>Seconds since the loading text last changed.</summary>
    public float loadingTextUpdateTimer;

    /// <summary>Index of the loading text shown.</summary>
    public int index;

    /// <summary>The background's colour as last set by the fade.</summary>
    public Color fadeColor;

    /// <summary>Starts the fade: removes the loading text and destroys the bar's frame.</summary>
    public void FadeTextureOut()
    {
        alphaWait = false;
        if (loadingText is not null)
            Host!.Destroy(loadingText);
        if (loadingBarBackground is not null)
            Host!.Destroy(loadingBarBackground);
    }

    protected override void OnUpdate()
    {
        var deltaTime = Clock.DeltaTime;
        var sinceLoad = Clock.TimeSinceSceneLoad;
        loadingTextUpdateTimer += deltaTime;

        if (sinceLoad <= startDelay && loadingBar is not null)
            loadingBar.FillAmount = sinceLoad / startDelay;

        if (!alphaWait)
        {
            alpha -= fadeSpeed * deltaTime;
            if (backgroundImage is not null)
            {
                fadeColor = backgroundImage.Color.WithAlpha(alpha);
                backgroundImage.Color = fadeColor;
            }
        }

        if (loadingText is { IsDestroyed: false })
        {
            if (sinceLoad >= startDelay)
                FadeTextureOut();
            else if (loadingTextUpdateTimer >= loadingTextUpdate)
                NextLoadingText(loadingText);
        }

        if (alpha <= 0f)
            Host!.Destroy(SceneObject);
    }

    private void NextLoadingText(TextLabel label)
    {
        loadingTextUpdateTimer = 0f;
        // An empty list leaves the label as authored rather than failing every few frames.
        if (loadingTextString.Length == 0)
            return;
        index = index + 1 >= loadingTextString.Length ? 0 : index + 1;
        label.Text = loadingTextString[index];
    }
}
