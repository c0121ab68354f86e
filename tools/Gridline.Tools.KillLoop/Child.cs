using Gridline.Engine.Storage;

namespace Gridline.Tools.KillLoop;

/// <summary>The child the loop kills: opens the store, sets the stage up, says "ready", then runs actions and acknowledges each once it has returned.</summary>
internal static class Child
{
    public static int Run(string storePath, Stage stage)
    {
        using var store = SqlitePreferences.Open(storePath);
        if (!store.IsPersistent)
        {
            Console.Error.WriteLine("store not writable: " + store.FailureReason);
            return 2;
        }

        var host = ActionDriver.SetUp(store, stage);
        var output = Console.Out;
        output.WriteLine("ready");
        output.Flush();
        for (var i = 0; i < 1_000_000; i++)
        {
            ActionDriver.Act(host, stage, i);
            output.WriteLine("ack " + i);
            output.Flush();
        }
        return 0;
    }
}
