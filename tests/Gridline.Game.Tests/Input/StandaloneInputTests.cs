/*
 * Runs the input manager on its hardware back end, where reads go to the engine's named axes and
 * the setters throw. The constructor creates a host, clears the manager's static state and then
 * selects hardware; the tests call the manager's static methods, with the host supplying the axis
 * values. Dispose resets the manager so that the selection does not reach other tests.
 */
using Gridline.Engine.Hosting;
using Gridline.Game.Tests.Data;
using static Gridline.Game.Input.KV_CrossPlatformInputManager;

namespace Gridline.Game.Tests.Input;

/// <summary>The hardware back end answers from the engine's named axes and refuses every write.</summary>
public sealed class StandaloneInputTests : IDisposable
{
    /// <summary>
    /// Compared in full, so the leading space is part of the expected message.
    /// </summary>
    private const string NotPossible = " This is not possible to be called for standalone input. Please check your platform and code where this is called";

    private readonly EngineHost host;

    public StandaloneInputTests()
    {
        host = GameTestHost.Create();
        ResetForTests();
        // Comes after the reset, which would otherwise undo the selection.
        SwitchActiveInputMethod(ActiveInputMethod.Hardware);
    }

    public void Dispose() => ResetForTests();

    [Fact]
    public void Axes_AreTheEnginesRawAndSmoothedAxes()
    {
        host.Axes.Hold("Vertical", 0.5f);
        host.Axes.Hold("Emergency Brake", 1f);

        // Held values are read after a frame has run; 0.5 then comes back from both the smoothed
        // and the raw read.
        host.RunFrame(1f / 60f);

        Assert.Equal(0.5f, GetAxis("Vertical"));
        Assert.Equal(0.5f, GetAxisRaw("Vertical"));
        Assert.Equal(1f, GetAxis("Emergency Brake"));
        // Horizontal exists but is not held, so it reads 0 rather than throwing as an unknown name
        // does.
        Assert.Equal(0f, GetAxis("Horizontal"));
        Assert.False(GetButton("Submit"));
    }

    [Fact]
    public void AnAxisTheEngineHasNot_IsAnArgumentError()
    {
        // Throttle is not among the engine's axes. The touch back end would create the name and
        // return 0; hardware reports it instead.
        var error = Assert.Throws<ArgumentException>(() => GetAxis("Throttle"));

        Assert.StartsWith("Input axis Throttle is not set up", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(nameof(SetButtonDown))]
    [InlineData(nameof(SetButtonUp))]
    [InlineData(nameof(SetAxisPositive))]
    [InlineData(nameof(SetAxisNegative))]
    [InlineData(nameof(SetAxisZero))]
    [InlineData(nameof(SetAxis))]
    public void EverySetter_RaisesTheStandaloneError(string setter)
    {
        // Method groups cannot be theory data, so the name picks a deferred call; the last arm
        // serves SetAxis. Deferring lets Assert.Throws run the call itself.
        Action write = setter switch
        {
            nameof(SetButtonDown) => () => SetButtonDown("Nitro"),
            nameof(SetButtonUp) => () => SetButtonUp("Nitro"),
            nameof(SetAxisPositive) => () => SetAxisPositive("Horizontal"),
            nameof(SetAxisNegative) => () => SetAxisNegative("Horizontal"),
            nameof(SetAxisZero) => () => SetAxisZero("Horizontal"),
            _ => () => SetAxis("Horizontal", 0.5f),
        };

        var error = Assert.Throws<InvalidOperationException>(write);

        Assert.Equal(NotPossible, error.Message);
    }
}
