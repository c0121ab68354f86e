/*
 * Guards the tables that tie the engine's key codes to Raylib's keys, mouse buttons and pad
 * buttons. The first two tests look at the tables as a whole, for gaps and duplicates, and the
 * theories pin single pairs that a swapped entry would break.
 */
using Gridline.Engine.Input;
using Gridline.Raylib.Input;
using Raylib_cs;

namespace Gridline.Tests.Backend;

public class KeyMapTests
{
    [Fact]
    public void EveryKeyAndMouseButton_IsMappedExactlyOnce()
    {
        var mapped = KeyMap.Keys.Select(k => k.Code).Concat(KeyMap.MouseButtons.Select(m => m.Code)).ToList();
        // Codes from JoystickButton0 upwards are left out, because pad buttons have a table of
        // their own.
        var wanted = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && k < KeyCode.JoystickButton0);

        // An empty difference proves that each wanted code is there at least once; the count below
        // proves that none is there twice.
        Assert.Empty(wanted.Except(mapped));
        Assert.Equal(mapped.Count, mapped.Distinct().Count());
    }

    [Fact]
    public void NoTwoCodes_ShareARaylibKeyOrButton()
    {
        Assert.Equal(KeyMap.Keys.Count, KeyMap.Keys.Select(k => k.Key).Distinct().Count());
        // A Null key, like an Unknown button below, would be a code that no real key press can
        // reach.
        Assert.DoesNotContain(KeyMap.Keys, k => k.Key == KeyboardKey.Null);
        Assert.Equal(KeyMap.PadButtons.Count, KeyMap.PadButtons.Select(p => p.Button).Distinct().Count());
        Assert.DoesNotContain(KeyMap.PadButtons, p => p.Button == GamepadButton.Unknown);
    }

    [Theory]
    [InlineData(KeyCode.A, KeyboardKey.A)]
    [InlineData(KeyCode.Z, KeyboardKey.Z)]
    [InlineData(KeyCode.Alpha7, KeyboardKey.Seven)]
    [InlineData(KeyCode.Keypad3, KeyboardKey.Kp3)]
    [InlineData(KeyCode.F12, KeyboardKey.F12)]
    [InlineData(KeyCode.Return, KeyboardKey.Enter)]
    [InlineData(KeyCode.UpArrow, KeyboardKey.Up)]
    [InlineData(KeyCode.BackQuote, KeyboardKey.Grave)]
    public void Keys_MapToTheKeyOfTheSameName(KeyCode code, KeyboardKey key) =>
        Assert.Contains((code, key), KeyMap.Keys);

    [Theory]
    [InlineData(KeyCode.JoystickButton0, GamepadButton.RightFaceDown)]
    [InlineData(KeyCode.JoystickButton3, GamepadButton.RightFaceUp)]
    [InlineData(KeyCode.JoystickButton7, GamepadButton.MiddleRight)]
    public void PadButtons_FollowTheCommonNumbering(KeyCode code, GamepadButton button) =>
        Assert.Contains((code, button), KeyMap.PadButtons);
}
