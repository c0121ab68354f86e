using Gridline.Engine.Storage;

namespace Gridline.Engine.Tests.Storage;

/// <summary>One sample value and one default per kind, for tables of (written kind, read kind) cases.</summary>
internal static class KindSamples
{
    /// <summary>The int sample is the bit pattern of the float sample, so a store that confused the two kinds reads it as 2.5f.</summary>
    public static readonly int IntSample = BitConverter.SingleToInt32Bits(2.5f);

    public const float FloatSample = 2.5f;
    public const string TextSample = "sample";

    public static object Sample(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => IntSample,
        PreferenceKind.Float => FloatSample,
        _ => TextSample,
    };

    public static object Default(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => -7,
        PreferenceKind.Float => -7.5f,
        _ => "default",
    };

    public static void Write(IPreferences store, string key, PreferenceKind kind, object value)
    {
        switch (kind)
        {
            case PreferenceKind.Int:
                store.SetInt(key, (int)value);
                break;
            case PreferenceKind.Float:
                store.SetFloat(key, (float)value);
                break;
            default:
                store.SetString(key, (string)value);
                break;
        }
    }

    /// <summary>Reads <paramref name="key"/> as <paramref name="kind"/>, with that kind's default.</summary>
    public static object Read(IPreferences store, string key, PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => store.GetInt(key, (int)Default(kind)),
        PreferenceKind.Float => store.GetFloat(key, (float)Default(kind)),
        _ => store.GetString(key, (string)Default(kind)),
    };
}
