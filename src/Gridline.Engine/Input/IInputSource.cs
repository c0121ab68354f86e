namespace Gridline.Engine.Input;

/// <summary>A back end that reads input devices: the window's keyboard and pads, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="state"/> with this frame's input; called once at the start of every frame.</summary>
    void Poll(InputState state);
}
