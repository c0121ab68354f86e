namespace Gridline.Content.Audio;

/// <summary>The recipe of one engine loop.</summary>
/// <param name="FiringHz">Firings per second at pitch 1; even, so the two-firing engine cycle is a whole number of Hz and the loop closes.</param>
/// <param name="Resonance">Hz of the exhaust's three ringing bands, lowest first.</param>
/// <param name="Brightness">0..1: weight of the upper bands and the cut-off of the final smoothing.</param>
/// <param name="Rasp">0..1: how hard the sound is driven into saturation (load).</param>
/// <param name="Noise">0..1: combustion noise bursts with each firing.</param>
/// <param name="Crackle">Pops per second on the overrun (decelerating loops).</param>
internal sealed record EngineTone(int FiringHz, (float Low, float Mid, float High) Resonance, float Brightness, float Rasp, float Noise, float Crackle, ulong Seed);
