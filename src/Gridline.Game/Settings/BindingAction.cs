namespace Gridline.Game.Settings;

/// <summary>The driving actions a player can put on keys and pad buttons of their own choice.</summary>
public enum BindingAction
{
    Accelerate = 0,
    Brake = 1,
    SteerLeft = 2,
    SteerRight = 3,
    Handbrake = 4,
    Nitro = 5,
    Camera = 6,
    LookBack = 7,
    Pause = 8,
    ShiftUp = 9,
    ShiftDown = 10,
}
