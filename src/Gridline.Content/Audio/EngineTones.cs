namespace Gridline.Content.Audio;

/// <summary>The four engine loops: low and high revs, each on and off the throttle.</summary>
/// <remarks>
/// The engine sound plays the low loops at pitch 1 (idle) up to 3 and the high loops at 0.25 to
/// 1.5, and cross-fades between 0.2 and 0.8 of the revs. The high loops fire 3.4 times as fast as
/// the low ones, so at the middle of the fade (low at pitch 3, high at about 0.9) they agree.
/// </remarks>
internal static class EngineTones
{
    public static readonly EngineTone LowAccel = new(40, (170f, 430f, 1150f), 0.7f, 0.65f, 0.35f, 0f, 0xE1);

    public static readonly EngineTone LowDecel = new(40, (150f, 380f, 950f), 0.3f, 0.2f, 0.12f, 3f, 0xE2);

    public static readonly EngineTone HighAccel = new(136, (320f, 780f, 1900f), 0.85f, 0.75f, 0.3f, 0f, 0xE3);

    public static readonly EngineTone HighDecel = new(136, (290f, 700f, 1600f), 0.35f, 0.25f, 0.1f, 4f, 0xE4);
}
