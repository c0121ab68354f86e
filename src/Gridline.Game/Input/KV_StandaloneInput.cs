using System.Numerics;
using Gridline.Engine.Hosting;
using Gridline.Engine.Input;

namespace Gridline.Game.Input;

/// <summary>The keyboard, mouse and pad back end: answers from the engine's named axes and buttons.</summary>
/// <remarks>Its values come from the hardware only; writing one is a programming error.</remarks>
public sealed class KV_StandaloneInput : KV_VirtualInput
{
    private const string NotPossible = " This is not possible to be called for standalone input. Please check your platform and code where this is called";

    private static InputAxes Axes => EngineHost.Current.Axes;

    /// <exception cref="ArgumentException">The engine has no axis of that name.</exception>
    public override float GetAxis(string name, bool raw) => raw ? Axes.GetAxisRaw(name) : Axes.GetAxis(name);

    /// <exception cref="ArgumentException">The engine has no button of that name.</exception>
    public override bool GetButton(string name) => Axes.GetButton(name);

    public override bool GetButtonDown(string name) => Axes.GetButtonDown(name);

    public override bool GetButtonUp(string name) => Axes.GetButtonUp(name);

    public override void SetButtonDown(string name) => throw new InvalidOperationException(NotPossible);

    public override void SetButtonUp(string name) => throw new InvalidOperationException(NotPossible);

    public override void SetAxisPositive(string name) => throw new InvalidOperationException(NotPossible);

    public override void SetAxisNegative(string name) => throw new InvalidOperationException(NotPossible);

    public override void SetAxisZero(string name) => throw new InvalidOperationException(NotPossible);

    public override void SetAxis(string name, float value) => throw new InvalidOperationException(NotPossible);

    /// <summary>The window's mouse in pixels, origin top-left, z 0.</summary>
    public override Vector3 MousePosition()
    {
        var position = EngineHost.Current.Input.MousePosition;
        return new Vector3(position.X, position.Y, 0f);
    }
}
