using System.Diagnostics;
using Gridline.Engine.Storage;

namespace Gridline.Tools.KillLoop;

/// <summary>The loop: start a child, kill it at a random moment, check the store against the replayed actions.</summary>
internal sealed class KillLoop(string storePath, int seed)
{
    private readonly Random random = new(seed);

    public Figures Run(int kills)
    {
        int reopened = 0, actions = 0, between = 0, torn = 0, lost = 0;
        for (var round = 0; round < kills; round++)
        {
            var stage = round % 2 == 0 ? Stage.Garage : Stage.Race;
            var before = ReadStore(out _);
            var acknowledged = KillChildDuringActions(stage);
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
        return new Figures(kills, reopened, actions, between, torn, lost);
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

    /// <summary>Runs one child, kills it a random moment after it is ready, and returns the last acknowledged action (−1 for none).</summary>
    private int KillChildDuringActions(Stage stage)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add("child");
        start.ArgumentList.Add(storePath);
        start.ArgumentList.Add(stage.ToString());
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var ready = child.StandardOutput.ReadLine();
        if (ready != "ready")
            throw new InvalidOperationException($"the child did not get ready: {ready} {errors.Result}");

        var lines = new List<string>();
        var reading = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
                lines.Add(line);
        });
        Thread.Sleep(random.Next(1, 60));
        child.Kill();
        child.WaitForExit();
        reading.Wait();

        var last = -1;
        foreach (var line in lines)
        {
            // A line cut by the kill is not an acknowledgement.
            if (line.StartsWith("ack ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(4), out var number) && number == last + 1)
                last = number;
        }
        return last;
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
