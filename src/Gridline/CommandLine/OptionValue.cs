using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Gridline.CommandLine;

/// <summary>Builds the game's options: every value is read by our own reader, so a mistake is reported in the game's words.</summary>
/// <remarks>
/// A valued option takes one value per occurrence; given twice, the last one counts. A value that
/// looks like another option ("--scene --headless") is a missing value, not a scene called
/// "--headless".
/// </remarks>
internal static class OptionValue
{
    /// <summary>A switch with no value.</summary>
    public static Option<bool> Flag(string name, string description) =>
        new(name) { Arity = ArgumentArity.Zero, Description = description };

    /// <summary>An option whose last value is read by <paramref name="read"/>, which returns null after adding an error.</summary>
    public static Option<T> Single<T>(string name, string valueName, string description, Func<string, string, ArgumentResult, T> read) =>
        new(name)
        {
            Arity = ArgumentArity.ZeroOrMore,
            AllowMultipleArgumentsPerToken = false,
            HelpName = valueName,
            Description = description,
            CustomParser = result => Value(name, result) is { } text ? read(name, text, result) : default!,
        };

    /// <summary>An option that may be given again and again; every value is read by <paramref name="read"/>, in order.</summary>
    public static Option<IReadOnlyList<T>> Repeated<T>(string name, string valueName, string description, Func<string, string, IReadOnlyList<T>> read) =>
        new(name)
        {
            Arity = ArgumentArity.ZeroOrMore,
            AllowMultipleArgumentsPerToken = false,
            HelpName = valueName,
            Description = description,
            CustomParser = result =>
            {
                var values = new List<T>();
                if (result.Tokens.Count == 0)
                    return Fail<IReadOnlyList<T>>(result, $"option '{name}' needs a value");
                foreach (var token in result.Tokens)
                {
                    if (IsOptionLike(token.Value))
                        return Fail<IReadOnlyList<T>>(result, $"option '{name}' needs a value");
                    try
                    {
                        values.AddRange(read(name, token.Value));
                    }
                    catch (CommandLineError error)
                    {
                        return Fail<IReadOnlyList<T>>(result, error.Message);
                    }
                }

                return values;
            },
        };

    public static int? WholeNumber(string option, string text, ArgumentResult result, int minimum)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= minimum)
            return value;
        return Fail<int?>(result, minimum == int.MinValue
            ? $"option '{option}' needs a whole number, not '{text}'"
            : $"option '{option}' needs a whole number of {minimum} or more, not '{text}'");
    }

    public static float? Seconds(string option, string text, ArgumentResult result)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) && value >= 0f)
            return value;
        return Fail<float?>(result, $"option '{option}' needs a number of seconds of 0 or more, not '{text}'");
    }

    /// <summary>A graphics quality level by its name, any case; its index in the levels.</summary>
    public static int? QualityLevel(string option, string text, ArgumentResult result)
    {
        var levels = Engine.Rendering.QualitySettings.Levels;
        for (var i = 0; i < levels.Count; i++)
        {
            if (string.Equals(levels[i].Name, text, StringComparison.OrdinalIgnoreCase))
                return i;
        }

        return Fail<int?>(result, $"option '{option}' needs one of {string.Join(", ", levels.Select(l => l.Name))}, not '{text}'");
    }

    public static string? Path(string option, string text, ArgumentResult result) =>
        text.Length == 0 ? Fail<string?>(result, $"option '{option}' needs a path") : text;

    public static string? Text(string option, string text, ArgumentResult result) =>
        text.Length == 0 ? Fail<string?>(result, $"option '{option}' needs a value") : text;

    private static string? Value(string option, ArgumentResult result)
    {
        if (result.Tokens.Count == 0 || IsOptionLike(result.Tokens[^1].Value))
            return Fail<string?>(result, $"option '{option}' needs a value");
        return result.Tokens[^1].Value;
    }

    private static bool IsOptionLike(string token) => token.StartsWith("--", StringComparison.Ordinal);

    private static T Fail<T>(ArgumentResult result, string message)
    {
        result.AddError(message);
        return default!;
    }
}
