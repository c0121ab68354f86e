using System.Globalization;

namespace Gridline.Engine.Input;

/// <summary>A scripted value for a named axis over a span of game time, [<see cref="FromSeconds"/>, <see cref="ToSeconds"/>).</summary>
public readonly record struct AxisHold(string Axis, float Value, float FromSeconds = 0f, float ToSeconds = float.PositiveInfinity)
{
    /// <summary>The accepted forms, for error messages and help texts.</summary>
    public const string Form = "NAME=VALUE or NAME=VALUE@FROM-TO";

    public bool IsActiveAt(double seconds) => seconds >= FromSeconds && seconds < ToSeconds;

    /// <summary>Reads "NAME=VALUE", held for the whole run, or "NAME=VALUE@FROM-TO" in seconds of game time ("@FROM-" holds to the end).</summary>
    /// <remarks>The name is not checked against the set-up axes here; <see cref="InputAxes.Hold(AxisHold)"/> does that.</remarks>
    /// <exception cref="FormatException">The text is not in one of those forms; the message quotes it and says what is wrong.</exception>
    public static AxisHold Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var equals = text.IndexOf('=', StringComparison.Ordinal);
        if (equals < 0)
            throw Bad(text, $"needs the form {Form}");
        var name = text[..equals].Trim();
        if (name.Length == 0)
            throw Bad(text, "has no axis name before '='");

        var rest = text[(equals + 1)..];
        var at = rest.IndexOf('@', StringComparison.Ordinal);
        var valueText = (at < 0 ? rest : rest[..at]).Trim();
        if (!float.TryParse(valueText, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw Bad(text, $"needs a number after '=', not '{valueText}'");
        if (at < 0)
            return new AxisHold(name, value);

        var span = rest[(at + 1)..];
        var dash = span.IndexOf('-', StringComparison.Ordinal);
        if (dash < 0)
            throw Bad(text, $"needs a span of game time FROM-TO in seconds after '@', not '{span}'");
        var from = Seconds(text, span[..dash], "a start");
        var toText = span[(dash + 1)..];
        var to = toText.Trim().Length == 0 ? float.PositiveInfinity : Seconds(text, toText, "an end");
        if (!(to > from))
            throw Bad(text, $"ends at {Show(to)} s, which is not after its start at {Show(from)} s");
        return new AxisHold(name, value, from, to);
    }

    private static float Seconds(string text, string part, string which)
    {
        part = part.Trim();
        if (!float.TryParse(part, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) || !float.IsFinite(seconds))
            throw Bad(text, $"needs {which} time in seconds of 0 or more, not '{part}'");
        return seconds;
    }

    private static string Show(float seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    private static FormatException Bad(string text, string what) => new($"axis hold '{text}' {what}");
}
