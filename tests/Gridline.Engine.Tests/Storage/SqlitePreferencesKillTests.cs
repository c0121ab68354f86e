using System.Diagnostics;
using System.Reflection;
using Gridline.Engine.Logging;
using Gridline.Engine.Storage;

namespace Gridline.Engine.Tests.Storage;

/// <summary>A store written by another process that is killed mid-stream keeps every write that had returned.</summary>
public sealed class SqlitePreferencesKillTests : IDisposable
{
    private const int KeysBeforeKill = 200;

    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task EveryWriteThatReturned_SurvivesAKill()
    {
        var path = folder.Combine("preferences.db");
        using var writer = StartWriter(path);
        var errors = writer.StandardError.ReadToEndAsync();
        var printed = new List<string>();
        try
        {
            using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(8));
            while (printed.Count < KeysBeforeKill && await writer.StandardOutput.ReadLineAsync(deadline.Token) is { } line)
                printed.Add(line);
        }
        catch (OperationCanceledException)
        {
            // Too slow; reported below with what the writer said.
        }
        finally
        {
            writer.Kill(entireProcessTree: true);
            using var exit = new CancellationTokenSource(TimeSpan.FromSeconds(5));
            await writer.WaitForExitAsync(exit.Token);
        }
        if (printed.Count < KeysBeforeKill)
            Assert.Fail($"The writer printed {printed.Count} keys in 8 s, then exited with {writer.ExitCode}: {await errors}");

        // The write-ahead log is still there: the store was never closed, so what follows comes through recovery.
        Assert.True(File.Exists(path + "-wal"));
        using var log = new LogCapture();
        using var store = SqlitePreferences.Open(path);
        Assert.True(store.IsPersistent, store.FailureReason);
        Assert.Empty(StoreLog.About(log, path, LogLevel.Error));
        Assert.Empty(StoreLog.About(log, path, LogLevel.Warning));
        for (var i = 0; i < printed.Count; i++)
        {
            Assert.Equal("k" + i, printed[i]);
            AssertWriterValue(store, i);
        }
        Assert.InRange(store.GetInt("last", -1), KeysBeforeKill - 1, int.MaxValue);
    }

    /// <summary>The values the writer program puts in key k<paramref name="i"/>; keep in step with it.</summary>
    private static void AssertWriterValue(IPreferences store, int i)
    {
        var key = "k" + i;
        switch (i % 3)
        {
            case 0:
                Assert.Equal(i * 7, store.GetInt(key, -1));
                break;
            case 1:
                Assert.Equal(i / 10f, store.GetFloat(key, -1f));
                break;
            default:
                Assert.Equal("value " + i, store.GetString(key, "missing"));
                break;
        }
    }

    private static Process StartWriter(string storePath)
    {
        var program = typeof(SqlitePreferencesKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreWriterPath").Value!;
        Assert.True(File.Exists(program), $"The store writer is not built at {program}.");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        start.ArgumentList.Add(storePath);
        return Process.Start(start)!;
    }

    /// <summary>The dotnet host running these tests (the CLI names it in DOTNET_HOST_PATH), else the one on PATH.</summary>
    private static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
            return fromCli;
        var current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current) == "dotnet")
            return current;
        return "dotnet";
    }
}
