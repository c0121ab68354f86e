using System.Globalization;
using Gridline.Bench.Net;

// Throughput of the networking layer, or with "fuzz SECONDS [SEED]" a fuzzing run of the server's
// frame decoder. Figures, not a test; the fuzzing run exits with 1 if anything got through.
if (args.Length >= 1 && args[0] == "fuzz")
{
    var seconds = args.Length >= 2 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10;
    var seed = args.Length >= 3 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
    return Fuzzer.Run(seconds, seed);
}

Throughput.Run();
return 0;
