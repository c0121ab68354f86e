using System.Text;

namespace Gridline.Engine.Storage;

/// <summary>Checks the keys and text values handed to a preferences store.</summary>
/// <remarks>
/// The store file holds text as UTF-8, which cannot carry a lone surrogate: it would come back as
/// U+FFFD on the next run. Both stores refuse such strings up front, so a test on the in-memory
/// store fails where the real store would silently change the value.
/// </remarks>
internal static class PreferenceArguments
{
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        CheckWellFormed(key, nameof(key));
    }

    public static void CheckText(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        CheckWellFormed(value, nameof(value));
    }

    private static void CheckWellFormed(string text, string paramName)
    {
        try
        {
            strictUtf8.GetByteCount(text);
        }
        catch (EncoderFallbackException)
        {
            throw new ArgumentException("The string holds a lone surrogate, which a preferences store cannot keep.", paramName);
        }
    }
}
