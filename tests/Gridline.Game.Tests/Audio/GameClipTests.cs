/*
 * Checks the synthesised game clips in two ways. The waveform tests read samples from the shared
 * GameClips fixture, which xUnit builds once for the class, while the loading tests register
 * GameAudio with a host of their own and fetch clips by name. The Specs table drives the theories
 * through Names, so a clip's length range and loop flag there decide which limits it must meet.
 * The fixture's clips are shared between tests and are to be read, not changed.
 */
using Gridline.Content.Audio;
using Gridline.Engine.Audio;
using Gridline.Game.Data;
using Gridline.Game.Tests.Data;

namespace Gridline.Game.Tests.Audio;

/// <summary>The synthesised clips: there by name, of sane length and level, loops that close, one-shots that start and end quietly.</summary>
public class GameClipTests(GameClips clips) : IClassFixture<GameClips>
{
    /// <summary>Per clip: shortest and longest length in seconds, and whether it loops.</summary>
    private static readonly Dictionary<string, (float Shortest, float Longest, bool Loops)> Specs = new()
    {
        [GameAudio.EngineLowAccel] = (1f, 4f, true),
        [GameAudio.EngineLowDecel] = (1f, 4f, true),
        [GameAudio.EngineHighAccel] = (1f, 4f, true),
        [GameAudio.EngineHighDecel] = (1f, 4f, true),
        [GameAudio.Skid] = (1f, 4f, true),
        [GameAudio.Nitro] = (0.8f, 2.5f, false),
        [GameAudio.GearShift] = (0.05f, 0.4f, false),
        [GameAudio.CountdownBeep] = (0.1f, 0.5f, false),
        [GameAudio.StartBeep] = (0.3f, 1.2f, false),
        [GameAudio.RaceTimer] = (2.3f, 3.5f, false),
        [GameAudio.MenuSelect] = (0.03f, 0.3f, false),
        [GameAudio.MenuBack] = (0.03f, 0.3f, false),
        [GameAudio.Music(0)] = (20f, 30f, true),
        [GameAudio.Music(1)] = (20f, 30f, true),
        [GameAudio.Music(2)] = (20f, 30f, true),
    };

    /// <summary>
    /// Taken from the table's keys, so a row added to Specs also gets a run in each theory that
    /// uses this member.
    /// </summary>
    public static TheoryData<string> Names => [.. Specs.Keys];

    [Fact]
    public void EveryClip_IsInTheTable()
    {
        // Both sides are sorted, so order doesn't matter, but a clip missing from either side or
        // listed twice fails. This keeps the theories from silently skipping a new clip.
        Assert.Equal(Specs.Keys.Order(), GameAudio.ClipNames.Order());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void AClip_LoadsByName_AtTheEngineRate_WithASaneLength(string name)
    {
        var host = GameTestHost.Create(withDataAssets: false);
        GameAudio.Register(host);

        var clip = host.Resources.Load<AudioClip>(name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.Equal(AudioMixer.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, Specs[name].Shortest, Specs[name].Longest);
        // A second load must give the same object, which shows that the host caches the clip
        // instead of synthesising it again.
        Assert.Same(clip, host.Resources.Load<AudioClip>(name));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void AHostThatNeverMixes_GetsEachClipAtItsLength_WithoutItsSamples(string name)
    {
        // With KeepDrawingData off, the host hands out clips whose sample array is empty. Their
        // count and length must still match the fixture's full clips, so code that times itself by
        // a clip behaves alike in both kinds of host.
        var host = new Engine.Hosting.EngineHost(new Engine.Storage.InMemoryPreferences(), new Engine.Hosting.HostOptions { KeepDrawingData = false });
        GameAudio.Register(host);

        var clip = host.Resources.Load<AudioClip>(name);

        Assert.True(GameAudio.PlaysSilent(host));
        Assert.Empty(clip!.Samples);
        Assert.Equal(clips[name].Samples.Length, clip.SampleCount);
        Assert.Equal(clips[name].Length, clip.Length);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void AClip_LeavesHeadroom_AndIsNotTooQuiet(string name)
    {
        var samples = clips[name].Samples;

        Assert.InRange(ClipCheck.Peak(samples), 0.25, 0.6);
        // Loops must have an RMS of at least 0.05 of full scale, while one-shots may go down to
        // 0.03.
        Assert.InRange(ClipCheck.Rms(samples), Specs[name].Loops ? 0.05 : 0.03, 0.4);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ALoop_ClosesWithoutAClick_AndAOneShot_StartsAndEndsInSilence(string name)
    {
        var samples = clips[name].Samples;

        if (Specs[name].Loops)
        {
            // When a loop wraps, the last sample is followed by the first, so this difference is
            // one more step in the waveform. It may be six times the mean step: with a mean of
            // 0.002, a seam of up to 0.012 passes.
            var seam = Math.Abs(samples[0] - samples[^1]) / 32768.0;
            Assert.True(seam <= 6 * ClipCheck.MeanStep(samples), $"the loop jumps by {seam:0.0000} of full scale where it closes");
        }
        else
        {
            // 330 of 32768 is about 1 % of full scale. The cast to int matters because Math.Abs on
            // a short throws for -32768.
            Assert.InRange(Math.Abs((int)samples[0]), 0, 330);
            Assert.InRange(Math.Abs((int)samples[^1]), 0, 330);
        }
    }

    [Fact]
    public void TheRaceTimer_PutsTheStartBeepTwoSecondsIn_AfterTwoCountdownBeeps()
    {
        var samples = clips[GameAudio.RaceTimer].Samples;
        // Gives the RMS of a window in seconds, turned into sample indices at 44100 per second:
        // 1.0 to 1.1 starts at index 44100 and spans about 4410 samples. A window past the clip's
        // end would throw.
        double Level(double from, double to) => ClipCheck.Rms(samples.AsSpan((int)(from * 44100), (int)((to - from) * 44100)));

        Assert.True(Level(0.0, 0.1) > 0.05, "first countdown beep at 0 s");
        // The quiet windows stop just short of the next beep, at 0.95 and 1.99 s, so its attack
        // isn't measured as noise.
        Assert.True(Level(0.4, 0.95) < 0.002, "quiet after the first beep");
        Assert.True(Level(1.0, 1.1) > 0.05, "second countdown beep at 1 s");
        Assert.True(Level(1.4, 1.99) < 0.002, "quiet before the start beep");
        Assert.True(Level(2.0, 2.1) > 0.05, "start beep at 2 s, when the cars go");
    }

    [Fact]
    public void Synthesis_IsTheSameEveryTime()
    {
        foreach (var name in GameAudio.ClipNames)
        {
            var again = GameAudio.Synthesise(name);

            // SequenceEqual compares length as well as values, so a single differing sample fails.
            Assert.True(clips[name].Samples.AsSpan().SequenceEqual(again!.Samples), $"{name} came out different");
        }
    }

    [Fact]
    public void TheAudioDataAsset_NamesOnlyClipsThatExist()
    {
        var host = GameTestHost.Create();
        GameAudio.Register(host);

        var audio = host.Resources.Load<AudioData>(nameof(AudioData))!;

        Assert.Equal(GameAudio.MusicCount, audio.music.Length);
        Assert.All(audio.music, track => Assert.NotNull(track.Value));
        Assert.NotNull(audio.menuSelect.Value);
        Assert.NotNull(audio.menuBack.Value);
        // An unknown name must be refused, otherwise the checks above could pass for a misspelt
        // clip.
        Assert.False(GameAudio.TryCreate("Audio Clip - Kazoo", out _));
    }
}
