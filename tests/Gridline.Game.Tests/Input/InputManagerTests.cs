/*
 * Exercises the static input manager: which back end it picks, the registry of virtual axes and
 * buttons kept for each back end, and how reads and writes pass through to the active one. Because
 * that state is static, it outlives a test, so the constructor and Dispose both reset it. Most
 * tests first switch to a named back end, since otherwise the first use would choose one from the
 * stored input data.
 */
using Gridline.Engine.Hosting;
using Gridline.Engine.Logging;
using Gridline.Game.Data;
using Gridline.Game.Input;
using Gridline.Game.Tests.Data;
using static Gridline.Game.Input.KV_CrossPlatformInputManager;

namespace Gridline.Game.Tests.Input;

/// <summary>The manager's registry and its back-end switch, on the touch back end unless a test says otherwise.</summary>
public sealed class InputManagerTests : IDisposable
{
    private readonly EngineHost host;

    public InputManagerTests()
    {
        // The host comes first, as the input data and the engine's axes are reached through it;
        // the reset then makes the manager choose its back end afresh in the test.
        host = GameTestHost.Create();
        ResetForTests();
    }

    public void Dispose() => ResetForTests();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void FirstUse_PicksTheBackEndFromTheStoredInputSetting(bool useMobileController, bool expectTouch)
    {
        // Has to be set before any call on the manager, because the choice is made at first use.
        KVX_PlayerPrefs.inputData.useMobileController = useMobileController;

        // The touch back end creates the axis it is asked for; the hardware one reads the engine's.
        Assert.Equal(0f, GetAxis("Vertical"));

        // AxisExists tells the back ends apart after the same read: true when touch registered the
        // axis on demand, false when hardware answered without registering anything.
        Assert.Equal(expectTouch, AxisExists("Vertical"));
    }

    [Fact]
    public void Switching_KeepsEachBackEndsRegistry_AndAnUnknownMethodChangesNothing()
    {
        SwitchActiveInputMethod(ActiveInputMethod.Touch);
        // Registration goes to the active back end only, so the name disappears under hardware and
        // is back once touch is active again.
        RegisterVirtualButton(new VirtualButton("Nitro"));

        SwitchActiveInputMethod(ActiveInputMethod.Hardware);
        Assert.False(ButtonExists("Nitro"));
        // 7 is no defined method. Hardware must stay active: had the cast value selected touch,
        // the next check would find Nitro.
        SwitchActiveInputMethod((ActiveInputMethod)7);
        Assert.False(ButtonExists("Nitro"));
        SwitchActiveInputMethod(ActiveInputMethod.Touch);
        Assert.True(ButtonExists("Nitro"));
    }

    [Fact]
    public void RegisteringAnAxisNameTwice_KeepsTheFirst_AndLogsNothing()
    {
        SwitchActiveInputMethod(ActiveInputMethod.Touch);
        var first = new VirtualAxis("Horizontal");
        // Capturing starts before the registrations, so a line logged by either would be seen.
        // Unlike a repeated button name, a repeated axis name is dropped silently.
        using var log = new LogCapture();

        RegisterVirtualAxis(first);
        RegisterVirtualAxis(new VirtualAxis("Horizontal", false));

        Assert.Same(first, VirtualAxisReference("Horizontal"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void RegisteringAButtonNameTwice_LogsTheErrorOnce_AndKeepsTheFirst()
    {
        SwitchActiveInputMethod(ActiveInputMethod.Touch);
        var first = new VirtualButton("Shift Up");
        var second = new VirtualButton("Shift Up");
        using var log = new LogCapture();

        RegisterVirtualButton(first);
        RegisterVirtualButton(second);
        // Presses the first object directly. GetButton looks up by name, so it reads true only if
        // the name still leads to this object and not to the unpressed second one.
        first.Pressed();

        Assert.Equal([(LogLevel.Error, "There is already a virtual button named Shift Up registered.")], log.Lines);
        Assert.True(GetButton("Shift Up"));
    }

    [Fact]
    public void TouchBackEnd_CreatesAnAxisOnFirstRead_WhichReadsZero()
    {
        SwitchActiveInputMethod(ActiveInputMethod.Touch);
        // Asked before the read, as GetAxis itself registers the missing axis and would hide
        // whether it existed.
        Assert.False(AxisExists("Vertical"));

        Assert.Equal(0f, GetAxis("Vertical"));

        Assert.True(AxisExists("Vertical"));
        Assert.True(VirtualAxisReference("Vertical")!.matchWithInputManager);
    }

    [Fact]
    public void TouchBackEnd_AnswersForANewName_EvenWhileHardwareIsActive()
    {
        SwitchActiveInputMethod(ActiveInputMethod.Hardware);
        // Built by hand and called directly, bypassing the manager, whose active back end stays
        // hardware throughout.
        var touch = new KV_MobileInput();

        // Creation registers through the manager, that is in the hardware back end; the touch
        // back end must still hold the axis it was asked for.
        touch.SetAxisNegative("Horizontal");

        Assert.Equal(-1f, touch.GetAxis("Horizontal", false));
        Assert.False(touch.GetButtonDown("Nitro"));
    }

    [Theory]
    [InlineData("positive", 1f)]
    [InlineData("negative", -1f)]
    [InlineData("zero", 0f)]
    [InlineData("value", 0.3f)]
    public void TouchSetters_WriteTheAxis_AndRawReadsTheSame(string setter, float expected)
    {
        SwitchActiveInputMethod(ActiveInputMethod.Touch);
        // Starts from a value that none of the cases expects; without it the zero case would pass
        // even if the setter wrote nothing.
        SetAxis("Horizontal", -0.7f);

        Action write = setter switch
        {
            "positive" => () => SetAxisPositive("Horizontal"),
            "negative" => () => SetAxisNegative("Horizontal"),
            "zero" => () => SetAxisZero("Horizontal"),
            _ => () => SetAxis("Horizontal", 0.3f),
        };
        write();

        Assert.Equal(expected, GetAxis("Horizontal"));
        // The raw read must match exactly: touch axes are not smoothed, so the value written is
        // what both reads return in the same frame.
        Assert.Equal(expected, GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void UnRegistering_ANullAxisNameIsAnError_AnUnknownButtonIsNothing()
    {
        SwitchActiveInputMethod(ActiveInputMethod.Touch);

        // Null is treated differently for the two kinds: an axis name of null throws and names its
        // parameter, while a null button name is ignored like an unknown one.
        var error = Assert.Throws<ArgumentNullException>(() => UnRegisterVirtualAxis(null!));
        Assert.Equal("name", error.ParamName);

        UnRegisterVirtualButton("Never Registered");
        UnRegisterVirtualButton(null);
        UnRegisterVirtualAxis("Never Registered");
    }

    [Fact]
    public void Remove_UnregistersTheAxisAndTheButtonByName()
    {
        SwitchActiveInputMethod(ActiveInputMethod.Touch);
        // Both objects know their own name, which is why Remove needs no argument.
        var axis = new VirtualAxis("Horizontal");
        var button = new VirtualButton("Nitro");
        RegisterVirtualAxis(axis);
        RegisterVirtualButton(button);

        axis.Remove();
        button.Remove();

        // VirtualAxisReference is used here because it returns null for a missing name, whereas
        // GetAxis would create the axis again under touch.
        Assert.Null(VirtualAxisReference("Horizontal"));
        Assert.False(ButtonExists("Nitro"));
    }

    [Fact]
    public void MousePosition_IsTheVirtualPointerOnTouch_AndTheWindowMouseOnHardware()
    {
        SwitchActiveInputMethod(ActiveInputMethod.Touch);
        SetVirtualMousePositionX(4f);
        SetVirtualMousePositionY(5f);
        SetVirtualMousePositionZ(6f);
        // The second write to Y replaces the 5 and leaves X and Z as they were, giving (4, 7, 6):
        // the pointer's components are stored separately.
        SetVirtualMousePositionY(7f);
        Assert.Equal(new(4f, 7f, 6f), mousePosition);

        SwitchActiveInputMethod(ActiveInputMethod.Hardware);
        // The window mouse has two coordinates, so Z reads 0 and the virtual pointer's 6 does not
        // carry over.
        host.Input.MousePosition = new(320f, 200f);
        Assert.Equal(new(320f, 200f, 0f), mousePosition);
    }
}
