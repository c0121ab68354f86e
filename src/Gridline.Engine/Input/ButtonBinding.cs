namespace Gridline.Engine.Input;

/// <summary>A named button: held while any of its keys or joystick buttons is held.</summary>
public sealed record ButtonBinding(string Name, params KeyCode[] Keys)
{
    internal void Validate()
    {
        if (string.IsNullOrEmpty(Name))
            throw new ArgumentException("An input button needs a name.", nameof(Name));
    }
}
