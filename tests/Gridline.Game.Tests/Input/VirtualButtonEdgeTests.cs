/*
 * Drives one named button through the static touch input layer and compares its held, down and up
 * readings at chosen frames. Because the layer is static, the constructor creates a host, clears
 * the layer and then selects touch, and Dispose clears it again so that no button leaks into other
 * tests. StepTo moves the host's frame counter on, and AssertButton reads the three values in
 * whatever frame is then current.
 */
using Gridline.Engine.Hosting;
using Gridline.Game.Tests.Data;
using static Gridline.Game.Input.KV_CrossPlatformInputManager;

namespace Gridline.Game.Tests.Input;

/// <summary>Button edges on the touch back end, frame by frame: an edge shows in the frame after the press or release.</summary>
public sealed class VirtualButtonEdgeTests : IDisposable
{
    private const string Nitro = "Nitro";

    private readonly EngineHost host;

    public VirtualButtonEdgeTests()
    {
        host = GameTestHost.Create();
        ResetForTests();
        SwitchActiveInputMethod(ActiveInputMethod.Touch);
    }

    public void Dispose() => ResetForTests();

    [Fact]
    public void PressAndRelease_ShowDownAndUpEachForOneFrame_AndAPressWhileHeldChangesNothing()
    {
        RegisterVirtualButton(new VirtualButton(Nitro));
        AssertButton(held: false, down: false, up: false); // before the first frame, the start values show no edge

        StepTo(1);
        SetButtonDown(Nitro);
        AssertButton(held: true, down: false, up: false);
        StepTo(2);
        AssertButton(held: true, down: true, up: false);
        // A press in frame 2 would normally show its down edge in frame 3. The button is already
        // held, so frame 3 must show none.
        SetButtonDown(Nitro);
        StepTo(3);
        AssertButton(held: true, down: false, up: false);
        StepTo(5);
        SetButtonUp(Nitro);
        StepTo(6);
        AssertButton(held: false, down: false, up: true);
        StepTo(7);
        AssertButton(held: false, down: false, up: false);
    }

    [Fact]
    public void PressAndReleaseInOneFrame_ShowBothEdgesInTheNext_WithTheButtonNotHeld()
    {
        StepTo(3);
        SetButtonDown(Nitro);
        SetButtonUp(Nitro);

        StepTo(4);
        AssertButton(held: false, down: true, up: true);
        StepTo(5);
        AssertButton(held: false, down: false, up: false);
    }

    [Fact]
    public void ReadingAnUnknownButton_CreatesIt_Unpressed()
    {
        StepTo(1);

        AssertButton(held: false, down: false, up: false);

        Assert.True(ButtonExists(Nitro));
    }

    private static void AssertButton(bool held, bool down, bool up)
    {
        Assert.Equal((held, down, up), (GetButton(Nitro), GetButtonDown(Nitro), GetButtonUp(Nitro)));
    }

    private void StepTo(int frame)
    {
        // Counts upwards, so a frame number already reached runs nothing and the edges stay as
        // they were.
        while (host.Clock.FrameCount < frame)
            host.RunFrame(1f / 60f);
    }
}
