using Gridline.Engine.Logging;
using Gridline.Engine.Storage;

namespace Gridline.StoreWriter;

/// <summary>Writes keys k0, k1, ... into a preferences store until it is killed.</summary>
/// <remarks>
/// Usage: <c>Gridline.StoreWriter STORE_FILE [LIMIT]</c>. Key k<i>i</i> holds an int, float or
/// text by <c>i % 3</c> (see <see cref="WriteKey"/>), and "last" holds <i>i</i>; the key is
/// printed and flushed only after both writes have returned, so every printed key must survive
/// a kill. Stops by itself after LIMIT keys (100 000 by default), so a test that dies never leaves
/// it writing for long. Exits with 2 when the store cannot be written.
/// </remarks>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2 || (args.Length == 2 && !int.TryParse(args[1], out _)))
        {
            Console.Error.WriteLine("usage: Gridline.StoreWriter STORE_FILE [LIMIT]");
            return 64;
        }
        var limit = args.Length == 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 100_000;
        Log.Written += (level, message) => Console.Error.WriteLine($"{level}: {message}");

        using var store = SqlitePreferences.Open(args[0]);
        if (!store.IsPersistent)
            return 2;
        for (var i = 0; i < limit; i++)
        {
            WriteKey(store, i);
            store.SetInt("last", i);
            Console.Out.WriteLine("k" + i);
            Console.Out.Flush();
        }
        return 0;
    }

    /// <summary>The kill test checks these values; keep the two in step.</summary>
    private static void WriteKey(IPreferences store, int i)
    {
        var key = "k" + i;
        switch (i % 3)
        {
            case 0: store.SetInt(key, i * 7); break;
            case 1: store.SetFloat(key, i / 10f); break;
            default: store.SetString(key, "value " + i); break;
        }
    }
}
