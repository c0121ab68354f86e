/*
 * Checks the static PlayerSettings properties against a store kept in memory. They work on the
 * host created last, so the constructor only has to create one, and a second host on the same
 * store stands for a restart. Bad values are treated differently in the two directions: one found
 * in the store reads as the default, while one assigned by the program is clamped to the nearest
 * allowed value.
 */
using Gridline.Engine.Hosting;
using Gridline.Engine.Storage;
using Gridline.Game.Settings;

namespace Gridline.Game.Tests.Settings;

/// <summary>The desktop settings: each kept under a key of its own, read back after a restart, and bad stored values read as the default.</summary>
public sealed class PlayerSettingsTests
{
    private readonly InMemoryPreferences store = new();

    /// <summary>
    /// The host is discarded because creating it is enough to connect PlayerSettings to this store.
    /// </summary>
    public PlayerSettingsTests() => _ = new EngineHost(store);

    [Fact]
    public void AFreshProfile_ReadsTheDefaults_AndWritesNothing()
    {
        Assert.Equal(PlayerSettings.SpeedUnitPerCar, PlayerSettings.SpeedUnit);
        Assert.Equal(0, PlayerSettings.CameraView);
        Assert.Equal(0, PlayerSettings.WindowMode);
        Assert.Equal(0, PlayerSettings.Resolution);
        Assert.True(PlayerSettings.VSync);
        Assert.Equal(1f, PlayerSettings.MasterVolume);
        Assert.Equal(0.15f, PlayerSettings.StickDeadZone);
        Assert.Empty(store.Entries());
    }

    [Fact]
    public void EverySetting_SurvivesARestart_UnderItsOwnKey()
    {
        PlayerSettings.SpeedUnit = 1;
        PlayerSettings.CameraView = 1;
        PlayerSettings.WindowMode = 2;
        PlayerSettings.Resolution = 3;
        PlayerSettings.VSync = false;
        PlayerSettings.MasterVolume = 0.4f;
        PlayerSettings.MusicVolume = 0.25f;
        PlayerSettings.EffectsVolume = 0.6f;
        PlayerSettings.StickDeadZone = 0.3f;
        PlayerSettings.TriggerDeadZone = 0.1f;

        _ = new EngineHost(store);

        Assert.Equal((1, 1, 2, 3, false), (PlayerSettings.SpeedUnit, PlayerSettings.CameraView, PlayerSettings.WindowMode, PlayerSettings.Resolution, PlayerSettings.VSync));
        Assert.Equal((0.4f, 0.25f, 0.6f, 0.3f, 0.1f), (PlayerSettings.MasterVolume, PlayerSettings.MusicVolume, PlayerSettings.EffectsVolume, PlayerSettings.StickDeadZone, PlayerSettings.TriggerDeadZone));
        Assert.All(store.Entries(), e => Assert.StartsWith("Setting ", e.Key, StringComparison.Ordinal));
        // Ten settings were written, so two that shared a key would leave fewer than ten entries.
        Assert.Equal(10, store.Entries().Count);
    }

    [Theory]
    [InlineData(PlayerSettings.SpeedUnitKey, 7)]
    [InlineData(PlayerSettings.CameraViewKey, -2)]
    [InlineData(PlayerSettings.WindowModeKey, 99)]
    [InlineData(PlayerSettings.ResolutionKey, -1)]
    public void AChoiceOutsideItsRange_InTheStore_ReadsAsTheDefault(string key, int stored)
    {
        // Each case spoils one key and leaves the other three unset, so all four settings must
        // read their defaults every time.
        store.SetInt(key, stored);

        Assert.Equal(PlayerSettings.SpeedUnitPerCar, PlayerSettings.SpeedUnit);
        Assert.Equal(0, PlayerSettings.CameraView);
        Assert.Equal(0, PlayerSettings.WindowMode);
        Assert.Equal(0, PlayerSettings.Resolution);
    }

    /// <summary>
    /// The case of -0.5 shows that a bad volume falls back to the default 1 and is not clamped to
    /// 0; for 3 both ways would give 1.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(-0.5f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void AVolumeInTheStore_ReadsWithinZeroToOne(float stored, float read)
    {
        store.SetFloat(PlayerSettings.MasterVolumeKey, stored);

        Assert.Equal(read, PlayerSettings.MasterVolume);
    }

    [Fact]
    public void WritingOutOfRange_ClampsToTheNearestChoice()
    {
        PlayerSettings.MasterVolume = 2f;
        PlayerSettings.StickDeadZone = 0.9f;
        // Clamping happens on the way in: an unclamped 10 in the store would read as mode 0, not
        // as the last one.
        PlayerSettings.WindowMode = 10;

        Assert.Equal(1f, PlayerSettings.MasterVolume);
        Assert.Equal(PlayerSettings.MaxDeadZone, PlayerSettings.StickDeadZone);
        Assert.Equal(PlayerSettings.WindowModes.Length - 1, PlayerSettings.WindowMode);
    }
}
