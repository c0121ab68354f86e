using Gridline.Engine.UI;

namespace Gridline.Engine.Hosting;

// The screen UI's shared state.
public sealed partial class EngineHost
{
    private UiSystem? ui;

    /// <summary>The UI: keyboard focus, the pointer's target, modal windows, the cancel event and the immediate-mode GUI.</summary>
    /// <remarks>Fed the pointer and keys in the frame's input phase, right after the input poll; drawn after the updates.</remarks>
    public UiSystem Ui => ui ??= new UiSystem(this);
}
