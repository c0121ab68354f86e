namespace Gridline.Engine.Net;

/// <summary>A value that the wire encodings refuse (a text too long); the message is not sent.</summary>
public sealed class NetWriteException(string message) : Exception(message);
