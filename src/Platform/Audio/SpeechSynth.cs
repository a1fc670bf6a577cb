/*
 * Builds wordless speech in two passes, because a clip's length must be known before its samples
 * are drawn. Phrase has Plan choose the timing, vowel and pitch of each syllable, sums those times
 * into the clip length, and leaves Speak to render on first use. Speak walks the same plan with a
 * running time, drawing consonants straight onto the canvas and vowels into a separate buffer that
 * is mixed in last. Plan and canvas draw from separate random streams, both derived from the seed.
 */
using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// Speech-like phrases without words: a voiced buzz at a falling, wavering pitch shaped by vowel
/// formants that glide from syllable to syllable, with hissed and popped consonants between and short
/// pauses between words. The seed picks the phrase; <c>drawl</c> above 1 stretches the vowels.
/// </summary>
public static class SpeechSynth
{
    // First, second and third formants of a, e, i, o, u, "uh".
    private static readonly (float F1, float F2, float F3)[] Vowels =
    [
        (800f, 1250f, 2600f), (500f, 1850f, 2500f), (320f, 2300f, 3000f), (520f, 900f, 2400f), (340f, 780f, 2300f), (600f, 1150f, 2500f),
    ];

    public static AudioClip Phrase(string name, int seed, int syllables, float basePitch, float drawl = 1f)
    {
        // Speak reads the plan's first entry, so at least one syllable is forced; a drawl under
        // 0.5 counts as 0.5.
        var plan = Plan(seed, Math.Max(1, syllables), Math.Max(0.5f, drawl));
        var seconds = plan.Sum(s => s.Gap + s.Consonant + s.Vowel) + 0.1f;
        return SynthCanvas.Clip(name, seconds, seed, c => Speak(c, plan, basePitch), peak: 0.8f);
    }

    private static List<Syllable> Plan(int seed, int count, float drawl)
    {
        // Draw order is part of the result: adding, removing or reordering a draw changes the
        // phrase a seed gives.
        var random = new RandomSource(seed * 7919);
        var plan = new List<Syllable>();
        for (var i = 0; i < count; i++)
        {
            // The first syllable takes no draw here and never has a gap, so speech starts at once.
            var wordStart = i > 0 && random.Value < 0.35f;
            // The last vowel is stretched a further 1.4 times to close the phrase: a 0.1 s vowel
            // at drawl 1 becomes 0.14 s.
            plan.Add(new Syllable(
                Gap: wordStart ? random.Range(0.08f, 0.16f) : 0f,
                Consonant: random.Value < 0.7f ? random.Range(0.03f, 0.08f) : 0f,
                Hiss: random.Value < 0.45f,
                Vowel: random.Range(0.09f, 0.2f) * (i == count - 1 ? drawl * 1.4f : drawl),
                Shape: random.Range(0, Vowels.Length),
                Lift: random.Range(0.9f, 1.2f)));
        }

        return plan;
    }

    private static void Speak(SynthCanvas canvas, List<Syllable> plan, float basePitch)
    {
        var rate = canvas.Rate;
        var total = plan.Sum(s => s.Gap + s.Consonant + s.Vowel);
        var voice = new float[(int)((total + 0.1f) * rate)];
        var f1 = Biquad.Make(Biquad.Kind.Bandpass, 500f, 6f, rate);
        var f2 = Biquad.Make(Biquad.Kind.Bandpass, 1500f, 8f, rate);
        var f3 = Biquad.Make(Biquad.Kind.Bandpass, 2500f, 10f, rate);
        // Starting on the first vowel's own formants means the first syllable has nothing to glide
        // from.
        var (c1, c2, c3) = Vowels[plan[0].Shape];
        var phase = 0.0;
        var at = 0f;
        foreach (var s in plan)
        {
            at += s.Gap;
            if (s.Consonant > 0f)
            {
                if (s.Hiss)
                {
                    // A hiss fills the whole consonant slot, swelling over its first 40%.
                    canvas.Noise(at, s.Consonant, 0.12f, Biquad.Kind.Highpass, canvas.Random(3500f, 6000f), attack: s.Consonant * 0.4f, decay: 10f);
                }
                else
                {
                    // A pop waits out 60% of its slot in near silence, then bursts for 15 ms: in a
                    // 0.05 s slot it sounds from 0.03 to 0.045 s.
                    canvas.Noise(at + (s.Consonant * 0.6f), 0.015f, 0.3f, Biquad.Kind.Bandpass, canvas.Random(1200f, 2500f), q: 1f, attack: 0.0005f, decay: 200f);
                }

                at += s.Consonant;
            }

            var (t1, t2, t3) = Vowels[s.Shape];
            var first = (int)(at * rate);
            var count = (int)(s.Vowel * rate);
            for (var i = 0; i < count && first + i < voice.Length; i++)
            {
                // Runs from 0 to 1 over the phrase, gaps included, taking the pitch factor below
                // from 1.15 down to 0.85.
                var t = (at + (i / (float)rate)) / total;
                // The formants glide into the vowel; the pitch falls over the phrase and wavers a little.
                if ((i & 31) == 0)
                {
                    // Filters are retuned every 32 samples. The step grows from nothing to 30% of
                    // the remaining distance over 40 ms, and c1 to c3 carry over, so each vowel
                    // starts where the last one left off.
                    var glide = MathF.Min(1f, i / (0.04f * rate));
                    c1 += (t1 - c1) * glide * 0.3f;
                    c2 += (t2 - c2) * glide * 0.3f;
                    c3 += (t3 - c3) * glide * 0.3f;
                    f1.Tune(Biquad.Kind.Bandpass, c1, 6f, rate);
                    f2.Tune(Biquad.Kind.Bandpass, c2, 8f, rate);
                    f3.Tune(Biquad.Kind.Bandpass, c3, 10f, rate);
                }

                var pitch = basePitch * s.Lift * (1.15f - (0.3f * t)) * (1f + (0.02f * MathF.Sin(2f * MathF.PI * 5.5f * i / rate)));
                // Phase accumulates across samples and syllables, so a changing pitch bends the
                // wave without a jump.
                phase += pitch / rate;
                var p = (float)(phase - Math.Floor(phase));
                var buzz = (1f - (2f * p)) * 0.5f;
                // Fades of 20 ms in and 40 ms out bring each vowel's edges to near zero, which
                // avoids clicks.
                var envelope = MathF.Min(1f, i / (0.02f * rate)) * MathF.Min(1f, (count - i) / (0.04f * rate));
                voice[first + i] = ((f1.Process(buzz) * 1.0f) + (f2.Process(buzz) * 0.7f) + (f3.Process(buzz) * 0.35f)) * envelope;
            }

            at += s.Vowel;
        }

        // Finish rescales the whole canvas to its peak, so this gain sets vowel loudness against
        // the consonants, not the clip's volume.
        canvas.Add(0f, voice, 3f);
    }

    /// <summary>
    /// Times are in seconds, and a zero Gap or Consonant means none. Hiss counts only when there is
    /// a consonant; Shape indexes Vowels.
    /// </summary>
    private sealed record Syllable(float Gap, float Consonant, bool Hiss, float Vowel, int Shape, float Lift);
}
