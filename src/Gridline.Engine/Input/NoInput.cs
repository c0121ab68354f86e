namespace Gridline.Engine.Input;

/// <summary>An input source with nothing connected: no key is ever held.</summary>
public sealed class NoInput : IInputSource
{
    public void Poll(InputState state) => state.SetHeldKeys([]);
}
