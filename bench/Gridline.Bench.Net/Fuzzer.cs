/*
 * Runs two clients against one BenchServer: a sender of damaged frames, replaced whenever it is
 * dropped, and a good client that is checked at intervals. Each round picks a seed frame, mutates
 * it in a shared buffer, delivers it and polls at once. The random seed fixes the random choices,
 * while the clock decides how many rounds there are. Run returns 0 without failures and 1
 * otherwise, which becomes the exit code.
 */
using System.Diagnostics;

namespace Gridline.Bench.Net;

/// <summary>Feeds a server mutated client frames for a while and counts failures: an exception out of the decoder, or a well-behaved client dropped or not served.</summary>
internal static class Fuzzer
{
    public static int Run(double seconds, int seed)
    {
        var random = new Random(seed);
        var server = new BenchServer();
        const int goodPeer = 1;
        var goodCar = server.Join(goodPeer);
        var peer = 2;
        var ownCar = server.Join(peer);
        long frames = 0, failures = 0, drops = 0, goodChecks = 0;
        var clock = Stopwatch.StartNew();
        var buffer = new byte[4096];
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            var length = Mutate(random, Seed(random, ownCar, goodCar), buffer);
            // The transport queues a reference to the buffer, not a copy, so the poll has to come
            // before the next Mutate overwrites it.
            server.Transport.Deliver(peer, buffer, length, random.Next(2));
            try
            {
                server.Session.Poll();
            }
            catch (Exception e)
            {
                failures++;
                // Later failures are still counted, but just the first five are printed, with at
                // most 64 bytes of the frame.
                if (failures <= 5)
                    Console.WriteLine($"failure: {e.GetType().Name}: {e.Message} on {Convert.ToHexString(buffer, 0, Math.Min(length, 64))}");
            }

            frames++;
            if (server.Transport.Dropped.Contains(peer))
            {
                drops++;
                // Dropped is never emptied, so a new sender needs a new number; a reused one would
                // look dropped straight away.
                peer++;
                ownCar = server.Join(peer);
            }

            if (frames % 2000 == 0)
            {
                goodChecks++;
                // Successive checks send different numbers (1, 2, up to 999, then 0), so a
                // LastNumber left from the previous check cannot pass for this one.
                var number = (int)(goodChecks % 1000);
                var command = Frames.Command(goodCar, number, 0.5f, "good");
                server.Transport.Deliver(goodPeer, command, command.Length, 0);
                server.Session.Poll();
                if (server.Transport.Dropped.Contains(goodPeer) || server.CarOf(goodCar).LastNumber != number)
                {
                    failures++;
                    Console.WriteLine("failure: the well-behaved client was dropped or not served");
                    break;
                }

                server.Host.RunFrame(1f / 60f);
            }
        }

        var rate = frames / clock.Elapsed.TotalSeconds;
        Console.WriteLine($"Fuzzed the server's frame decoder for {clock.Elapsed.TotalSeconds:0.0} s (seed {seed}): {frames:N0} frames, {rate:N0} frames/s, "
            + $"{drops:N0} bad senders dropped, {goodChecks:N0} checks that a well-behaved client is still served, failures: {failures}.");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// Mixes valid frames with ones that are well formed but wrong: a command for the other
    /// client's car, a random id with NaN and up to 299 characters where the command reads 64, or
    /// plain noise of 1 to 39 bytes.
    /// </summary>
    private static byte[] Seed(Random random, uint own, uint other) => random.Next(8) switch
    {
        0 => Frames.Command(own, random.Next(), random.NextSingle(), "text"),
        1 => Frames.Command(other, 1, 1f, "foreign"),
        2 => Frames.Pose(own),
        3 => Frames.LobbyReady(own),
        4 => Frames.SceneReady(),
        5 => Frames.Command((uint)random.Next(), random.Next(), float.NaN, new string('x', random.Next(300))),
        6 => [.. Enumerable.Range(0, random.Next(1, 40)).Select(_ => (byte)random.Next(256))],
        _ => Frames.Pose((uint)random.Next(3)),
    };

    /// <summary>Copies <paramref name="frame"/> into <paramref name="buffer"/> with a few random edits: flipped bytes, a cut, extra bytes, a new length field or type.</summary>
    private static int Mutate(Random random, byte[] frame, byte[] buffer)
    {
        var length = Math.Min(frame.Length, buffer.Length);
        frame.AsSpan(0, length).CopyTo(buffer);
        // Zero to three edits, so some frames go through unchanged.
        var edits = random.Next(0, 4);
        for (var i = 0; i < edits; i++)
        {
            switch (random.Next(6))
            {
                case 0 when length > 0:
                    buffer[random.Next(length)] ^= (byte)(1 << random.Next(8));
                    break;
                case 1 when length > 0:
                    length = random.Next(length);
                    break;
                case 2:
                    // The upper bound is exclusive, so two additions to a seed of a few hundred
                    // bytes leave at least one byte free, and a third still fits. A fourth edit
                    // could meet a full buffer, where Next(1, 0) throws.
                    var extra = random.Next(1, Math.Min(2000, buffer.Length - length));
                    random.NextBytes(buffer.AsSpan(length, extra));
                    length += extra;
                    break;
                case 3 when length >= 2:
                    buffer[0] = (byte)random.Next(256);
                    buffer[1] = (byte)random.Next(256);
                    break;
                case 4 when length >= 4:
                    // Bytes 2 and 3 hold the message type, after the length in bytes 0 and 1; this
                    // picks a type from 0 to 13.
                    buffer[2] = (byte)random.Next(14);
                    buffer[3] = 0;
                    break;
                // Also reached when a guard above fails, for example on an empty frame, which is
                // then left alone.
                default:
                    if (length > 4)
                        buffer[4 + random.Next(length - 4)] = (byte)random.Next(248, 256);
                    break;
            }
        }

        return length;
    }
}
