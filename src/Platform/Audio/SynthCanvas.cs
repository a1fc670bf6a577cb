using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// A buffer the stock sounds are drawn on: filtered noise bursts, swept tones, ringing partials,
/// each with a linear attack and an exponential decay (per second). A looping canvas wraps what runs
/// past its end onto its start, so the seam of a loop is continuous by construction.
/// </summary>
public sealed class SynthCanvas
{
    private const float EndFade = 0.003f;
    private readonly float[] samples;
    private readonly RandomSource random;

    public SynthCanvas(float seconds, int seed, bool loop = false, int rate = AudioSynth.DefaultSampleRate)
    {
        Rate = rate;
        Loop = loop;
        samples = new float[Math.Max(1, (int)MathF.Ceiling(seconds * rate))];
        random = new RandomSource(seed);
    }

    public int Rate { get; }

    public bool Loop { get; }

    public int Length => samples.Length;

    public float Random(float min, float max) => random.Range(min, max);

    /// <summary>Noise through a filter (a release above 0 fades its end out, for crossfading a loop's seam) whose corner slides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public void Noise(float start, float duration, float gain, Biquad.Kind kind, float fromHz, float? toHz = null, float q = 0.7f, float attack = 0.001f, float decay = 0f, float release = 0f)
    {
        var filter = Biquad.Make(kind, fromHz, q, Rate);
        var to = toHz ?? fromHz;
        Draw(start, duration, attack, decay, gain, release, (i, progress) =>
        {
            if (to != fromHz && (i & 31) == 0)
            {
                filter.Tune(kind, fromHz * MathF.Pow(to / fromHz, progress), q, Rate);
            }

            return filter.Process((random.Value * 2f) - 1f);
        });
    }

    /// <summary>A tone sliding exponentially from <paramref name="fromHz"/> towards <paramref name="toHz"/> at <paramref name="glide"/> per second.</summary>
    public void Tone(float start, float duration, float fromHz, float toHz, float gain, float attack = 0.002f, float decay = 0f, float glide = 8f, Waveform wave = Waveform.Sine, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var phase = 0.0;
        Draw(start, duration, attack, decay, gain, 0f, (i, _) =>
        {
            var t = i / (float)Rate;
            var hz = toHz + ((fromHz - toHz) * MathF.Exp(-glide * t));
            if (vibratoDepth > 0f)
            {
                hz *= 1f + (vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t));
            }

            phase += hz / Rate;
            var p = (float)(phase - Math.Floor(phase));
            return wave switch
            {
                Waveform.Square => p < 0.5f ? 0.7f : -0.7f,
                Waveform.Triangle => 1f - (4f * MathF.Abs(p - 0.5f)),
                Waveform.Saw => (2f * p) - 1f,
                _ => MathF.Sin(2f * MathF.PI * p),
            };
        });
    }

    /// <summary>Inharmonic partials ringing down: metal, bells, glass. Higher partials die faster.</summary>
    public void Ring(float start, float duration, float gain, float decay, params float[] hz)
    {
        for (var k = 0; k < hz.Length; k++)
        {
            Tone(start, duration, hz[k], hz[k], gain / (1f + k), 0.0005f, decay * (1f + (0.5f * k)), 0f);
        }
    }

    /// <summary>A short broadband tick, the edge of mechanical sounds.</summary>
    public void Click(float start, float gain, float hz = 3000f) =>
        Noise(start, 0.012f, gain, Biquad.Kind.Bandpass, hz, q: 1.2f, attack: 0.0003f, decay: 350f);

    /// <summary>Adds samples made elsewhere (speech, a rendered phrase) at a time.</summary>
    public void Add(float start, ReadOnlySpan<float> source, float gain = 1f)
    {
        var first = (int)(start * Rate);
        for (var i = 0; i < source.Length; i++)
        {
            Put(first + i, source[i] * gain);
        }
    }

    /// <summary>The finished samples, scaled so the loudest is <paramref name="peak"/>.</summary>
    public float[] Finish(float peak = 0.9f)
    {
        var loudest = 0f;
        foreach (var s in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }

        var scale = loudest > 0f ? peak / loudest : 0f;
        var result = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            result[i] = samples[i] * scale;
        }

        return result;
    }

    /// <summary>The canvas as a clip, drawn on first use.</summary>
    public static AudioClip Clip(string name, float seconds, int seed, Action<SynthCanvas> draw, bool loop = false, float peak = 0.9f)
    {
        var count = Math.Max(1, (int)MathF.Ceiling(seconds * AudioSynth.DefaultSampleRate));
        return AudioClip.Deferred(name, count, AudioSynth.DefaultSampleRate, () =>
        {
            var canvas = new SynthCanvas(seconds, seed, loop);
            draw(canvas);
            return canvas.Finish(peak);
        });
    }

    private void Draw(float start, float duration, float attack, float decay, float gain, float release, Func<int, float, float> wave)
    {
        var first = (int)(start * Rate);
        var count = (int)(duration * Rate);
        if (!Loop)
        {
            count = Math.Min(count, samples.Length - first);
        }

        var fade = Math.Max(1, (int)(MathF.Max(EndFade, release) * Rate));
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var envelope = (attack > 0f ? MathF.Min(1f, t / attack) : 1f) * MathF.Exp(-decay * t) * MathF.Min(1f, (count - i) / (float)fade);
            var value = wave(i, count <= 1 ? 0f : i / (float)(count - 1));
            Put(first + i, value * envelope * gain);
        }
    }

    private void Put(int index, float value)
    {
        if (Loop)
        {
            samples[((index % samples.Length) + samples.Length) % samples.Length] += value;
        }
        else if (index >= 0 && index < samples.Length)
        {
            samples[index] += value;
        }
    }
}
