using System.Diagnostics;
using Gridline.Engine.Storage;

namespace Gridline.Tools.KillLoop;

/// <summary>The loop: start a child, kill it at a random moment, check the store against the replayed actions.</summary>
internal sealed class KillLoop(string storePath, int seed)
{
    private readonly Random random = new(seed);

    public Figures Run(int kills)
    {
        var atWrites = StraceInjector.IsAvailable;
        // A well-off player, so every garage action buys something and writes for the whole run.
        using (var seed = SqlitePreferences.Open(storePath))
            seed.SetInt("Currency", 1_000_000_000);
        int reopened = 0, actions = 0, between = 0, torn = 0, lost = 0, writeKills = 0;
        for (var round = 0; round < kills; round++)
        {
            var stage = (round / 2) % 2 == 0 ? Stage.Garage : Stage.Race;
            var atWrite = atWrites && round % 2 == 1;
            var before = ReadStore(out _);
            int acknowledged;
            while (true)
            {
                if (KillChild(stage, atWrite) is { } last)
                {
                    acknowledged = last;
                    break;
                }
                // Killed while setting up, before any player action: that is no kill inside an action.
                before = ReadStore(out _);
            }
            if (atWrite)
                writeKills++;
            var after = ReadStore(out var persistent);
            if (persistent)
                reopened++;
            actions += acknowledged + 1;

            var verdict = Judge(before, after, stage, acknowledged);
            switch (verdict)
            {
                case Verdict.AfterNext:
                    between++;
                    break;
                case Verdict.Torn:
                    torn++;
                    Console.Error.WriteLine($"round {round} ({stage}): the store matches no whole action after {acknowledged + 1} acknowledged");
                    break;
                case Verdict.Lost:
                    lost++;
                    Console.Error.WriteLine($"round {round} ({stage}): the store lost acknowledged actions ({acknowledged + 1} acknowledged)");
                    break;
            }
            if ((round + 1) % 50 == 0)
                Console.Error.WriteLine($"{round + 1} kills...");
        }
        return new Figures(kills, kills - writeKills, writeKills, reopened, actions, between, torn, lost);
    }

    private enum Verdict
    {
        AtAcknowledged,
        AfterNext,
        Torn,
        Lost,
    }

    /// <summary>Every entry of the store as reopened after a kill; <paramref name="persistent"/> says whether it opened for writing.</summary>
    private List<PreferenceEntry> ReadStore(out bool persistent)
    {
        using var store = SqlitePreferences.Open(storePath);
        persistent = store.IsPersistent && store.FailureReason is null;
        return [.. store.Entries()];
    }

    /// <summary>
    /// Runs one child and kills it: a random moment after it is ready, or (<paramref name="atWrite"/>)
    /// just before one of its file writes, picked at random. Returns the last acknowledged action
    /// (−1 for none), or null when the child died before it was ready.
    /// </summary>
    private int? KillChild(Stage stage, bool atWrite)
    {
        var command = ChildCommand(["child", storePath, stage.ToString()]);
        var start = new ProcessStartInfo(command[0], command.Skip(1));
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        var reading = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                lock (lines)
                    lines.Add(line);
            }
        });

        while (!reading.IsCompleted && !Ready(lines))
            Thread.Sleep(1);
        if (atWrite && !reading.IsCompleted)
        {
            using var strace = StraceInjector.KillAtWrite(child.Id, random.Next(1, 60));
            if (!child.WaitForExit(TimeSpan.FromSeconds(30)))
                child.Kill();
            strace.WaitForExit();
        }
        else
        {
            Thread.Sleep(random.Next(1, 60));
            child.Kill();
        }
        child.WaitForExit();
        reading.Wait();

        if (!Ready(lines))
            return null;
        var last = -1;
        foreach (var line in lines.Skip(1))
        {
            // A line cut by the kill is not an acknowledgement.
            if (line.StartsWith("ack ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(4), out var number) && number == last + 1)
                last = number;
        }
        return last;
    }

    private static bool Ready(List<string> lines)
    {
        lock (lines)
            return lines.Count > 0 && lines[0] == "ready";
    }

    /// <summary>This program, run as the child.</summary>
    private static string[] ChildCommand(string[] arguments)
    {
        var self = Environment.ProcessPath!;
        return Path.GetFileNameWithoutExtension(self) == "dotnet"
            ? [self, typeof(Program).Assembly.Location, .. arguments]
            : [self, .. arguments];
    }

    /// <summary>Replays the child's actions in memory from <paramref name="before"/> and places <paramref name="after"/> among the states they pass through.</summary>
    private static Verdict Judge(List<PreferenceEntry> before, List<PreferenceEntry> after, Stage stage, int acknowledged)
    {
        var memory = new InMemoryPreferences();
        foreach (var entry in before)
            Put(memory, entry);
        var host = ActionDriver.SetUp(memory, stage);
        List<List<PreferenceEntry>> states = [[.. memory.Entries()]];
        for (var i = 0; i <= acknowledged + 1; i++)
        {
            ActionDriver.Act(host, stage, i);
            states.Add([.. memory.Entries()]);
        }

        // states[k + 1] is the store after action k; the child acknowledged actions 0..acknowledged.
        if (after.SequenceEqual(states[acknowledged + 1]))
            return Verdict.AtAcknowledged;
        if (after.SequenceEqual(states[acknowledged + 2]))
            return Verdict.AfterNext;
        for (var k = 0; k <= acknowledged; k++)
        {
            if (after.SequenceEqual(states[k]))
                return Verdict.Lost;
        }
        return Verdict.Torn;
    }

    private static void Put(InMemoryPreferences memory, PreferenceEntry entry)
    {
        switch (entry.Kind)
        {
            case PreferenceKind.Int:
                memory.SetInt(entry.Key, (int)entry.Value);
                break;
            case PreferenceKind.Float:
                memory.SetFloat(entry.Key, (float)entry.Value);
                break;
            default:
                memory.SetString(entry.Key, (string)entry.Value);
                break;
        }
    }
}
