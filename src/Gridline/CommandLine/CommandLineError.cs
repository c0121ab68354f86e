namespace Gridline.CommandLine;

/// <summary>A command line that cannot be run: the message names the offending option or value.</summary>
internal sealed class CommandLineError(string message) : Exception(message);
