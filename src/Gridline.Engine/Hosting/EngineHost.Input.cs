using Gridline.Engine.Input;

namespace Gridline.Engine.Hosting;

// Named input: the axes and buttons over the frame's input state.
public sealed partial class EngineHost
{
    private InputAxes? axes;

    /// <summary>The named axes and buttons ("Horizontal", "Vertical", "Submit", ...) with the default bindings.</summary>
    /// <remarks>Updated once per frame right after the input poll, before any behaviour runs.</remarks>
    public InputAxes Axes => axes ??= new InputAxes(Input, Clock);
}
