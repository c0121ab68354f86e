using Gridline.Engine.Scenes;

namespace Gridline.Engine.UI;

/// <summary>Settings for every UI element on this object and below it: opacity, whether controls work, whether the pointer reaches them, and modality.</summary>
/// <remarks>
/// Groups nest: alphas multiply, and any group that turns interaction or the pointer off wins.
/// While a modal group is live, the pointer and keyboard focus reach only elements inside the
/// topmost one (the one drawn last); focus moves into it when it appears and returns when it goes.
/// </remarks>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity multiplier for the subtree, 0..1 (clamped).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether controls below can be used; when false they show dimmed and take neither pointer nor focus.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the pointer can hit elements below; when false the pointer passes through to what lies beneath.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Whether this is a modal window: while it is shown, nothing outside it takes the pointer or focus.</summary>
    public bool Modal { get; set; }

    /// <summary>Called when cancel (Escape, pad B) is pressed while this is the topmost modal window; when empty the UI's own cancel list runs instead.</summary>
    public List<Action> OnCancel { get; } = [];
}
