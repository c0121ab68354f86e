/*
 * Measures five paths, from bare encoding and decoding up to a running server, and prints a line
 * for each. Run prepares the data for a path and hands Report a closure that does the whole batch;
 * Report times it and works out the rates. The writers are reset and reused between messages, and
 * the frame and update bytes are built once, outside the timed loops.
 */
using System.Diagnostics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Net;

namespace Gridline.Bench.Net;

/// <summary>Encode and decode rates of command frames and state updates, and of commands through a server's whole receive path.</summary>
internal static class Throughput
{
    private const int Count = 2_000_000;

    public static void Run()
    {
        Console.WriteLine($"Networking layer throughput, {Count:N0} messages per figure (best of 3).");
        Console.WriteLine($"{"what",-54} {"bytes",6} {"messages/s",14} {"MB/s",8}");

        var writer = new NetWriter();
        var size = 0;
        Report("encode command frame (int, float, text)", () =>
        {
            for (var i = 0; i < Count; i++)
            {
                writer.Reset();
                writer.WriteUInt16(0);
                writer.WriteUInt16(MessageType.Command);
                writer.WritePackedInt32(BenchCar.kCmdCmdDrive);
                writer.WritePackedUInt32(17);
                writer.WritePackedInt32(i & 1023);
                writer.WriteSingle(0.5f);
                writer.WriteString("Player 3");
                Frames.Seal(writer);
            }

            // Known only after a run, which is why Report takes the byte count as a function and
            // calls it when printing.
            size = writer.Position;
        }, () => size);

        var frame = Frames.Command(17, 300, 0.5f, "Player 3");
        Report("decode command frame", () =>
        {
            for (var i = 0; i < Count; i++)
            {
                var reader = new NetReader(frame);
                reader.ReadUInt16();
                reader.ReadUInt16();
                reader.ReadPackedInt32();
                reader.ReadPackedUInt32();
                reader.ReadPackedInt32();
                reader.ReadFiniteSingle();
                reader.ReadString(64);
                // Stops the benchmark if the frame no longer matches these reads, so that a failed
                // decode is not timed as a fast one.
                if (reader.Failed)
                    throw new InvalidOperationException(reader.Fault);
            }
        }, () => frame.Length);

        var car = new BenchCar();
        for (var c = 0; c < 5; c++)
            car.SetColour(c, new Color(0.1f * c, 0.2f, 0.3f, 1f));
        car.DriverName = "Player 2";
        var update = new NetWriter();
        Report("encode state update (all 8 variables)", () =>
        {
            for (var i = 0; i < Count; i++)
            {
                update.Reset();
                // The setters above touch just the colours and the name; marking 0xFF brings in
                // the slot and the car number as well.
                car.SetDirtyBit(0xFF);
                car.OnSerialize(update, false);
            }
        }, () => update.Position);

        var updateBytes = update.ToArray();
        Report("decode state update (all 8 variables)", () =>
        {
            for (var i = 0; i < Count; i++)
                car.OnDeserialize(new NetReader(updateBytes), false);
        }, () => updateBytes.Length);

        var server = new BenchServer();
        var netId = server.Join(1);
        var own = Frames.Command(netId, 300, 0.5f, "Player 3");
        Report("server receive path: command frame, checked and run", () =>
        {
            for (var i = 0; i < Count / 4; i++)
            {
                server.Transport.Deliver(1, own, own.Length, 0);
                // Polls at i = 0 and then after each further 256 frames, so most polls handle a
                // batch. Of 500,000 frames the last 31 are left over for the Poll after the loop.
                if ((i & 255) == 0)
                    server.Session.Poll();
            }

            server.Session.Poll();
            // These checks show that the frames were accepted and not just discarded quickly.
            // Commands keeps adding up over the rounds.
            if (server.CarOf(netId).Commands == 0)
                throw new InvalidOperationException("no command ran");
            if (server.Transport.Dropped.Count != 0)
                throw new InvalidOperationException("the sender was dropped");
        }, () => own.Length, Count / 4);
    }

    private static void Report(string what, Action run, Func<int> bytes, int count = Count)
    {
        // An untimed run first, to warm up the code; the fastest of the three timed rounds then
        // counts.
        run();
        var best = double.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var start = Stopwatch.GetTimestamp();
            run();
            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalSeconds);
        }

        // The count must equal the messages one run handles, hence Count / 4 for the server. At
        // 5,000,000 messages a second of 20 bytes the last column reads 100.0 MB/s.
        var rate = count / best;
        Console.WriteLine($"{what,-54} {bytes(),6} {rate,14:N0} {rate * bytes() / 1e6,8:N1}");
    }
}
