using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// A small deterministic synthesiser for the game's sounds: tones, sweeps, noise bursts and the
/// stock effects (gunshots, explosions, clicks, coins, speech-like blips). The same recipe and seed
/// always give the same samples.
/// </summary>
public static class AudioSynth
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Longest clip a recipe may make, so a typo in a table cannot eat the memory.</summary>
    public const float MaxSeconds = 120f;

    public static AudioClip Tone(string name, float frequency, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f) =>
        Render(new SoundRecipe(name, [new SoundLayer(wave, seconds, frequency, Volume: volume, Attack: 0.01f)]));

    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f) =>
        Render(new SoundRecipe(name, [new SoundLayer(wave, seconds, fromHz, toHz, Volume: volume, Attack: 0.01f)]));

    public static AudioClip Noise(string name, float seconds, float volume = 0.5f, float decay = 0f, float lowpass = 0f, int seed = 1) =>
        Render(new SoundRecipe(name, [new SoundLayer(Waveform.Noise, seconds, Volume: volume, Decay: decay, Lowpass: lowpass)], seed));

    public static AudioClip Beep(string name, float frequency = 880f, float seconds = 0.12f) =>
        Render(new SoundRecipe(name, [new SoundLayer(Waveform.Square, seconds, frequency, Volume: 0.3f, Decay: 8f)]));

    public static AudioClip Gunshot(string name, int seed = 1) => StockSounds.Gunshot(name, GunSound.Rifle, seed);

    public static AudioClip Explosion(string name, int seed = 1) => StockSounds.Explosion(name, seed);

    public static AudioClip Click(string name) => StockSounds.Click(name);

    public static AudioClip Coin(string name) => StockSounds.Coin(name);

    /// <summary>A speech-like phrase around a base pitch, for voice-overs and taunts; the seed picks the phrase.</summary>
    public static AudioClip SpeechBlips(string name, int seed, int syllables = 5, float basePitch = 160f) =>
        SpeechSynth.Phrase(name, seed, syllables, basePitch);

    /// <summary>
    /// A recipe as a seamless loop of <paramref name="seconds"/>: whatever runs past the end wraps onto
    /// the start, so the last sample leads into the first without a gap or a step.
    /// </summary>
    public static AudioClip RenderLoop(SoundRecipe recipe, float seconds)
    {
        var plain = Render(recipe);
        var count = Math.Max(1, (int)MathF.Ceiling(seconds * recipe.SampleRate));
        return AudioClip.Deferred(recipe.Name, count, recipe.SampleRate, () =>
        {
            var all = plain.Samples;
            var loop = new float[count];
            for (var i = 0; i < all.Length; i++)
            {
                loop[i % count] += all[i];
            }

            var peak = loop.Max(MathF.Abs);
            if (peak > 0.95f)
            {
                for (var i = 0; i < count; i++)
                {
                    loop[i] *= 0.95f / peak;
                }
            }

            return loop;
        });
    }

    /// <summary>What is wrong with a layer, or null.</summary>
    public static string? Problem(SoundLayer layer)
    {
        bool Bad(float v) => !float.IsFinite(v) || v < 0f;
        if (Bad(layer.Duration) || layer.Duration <= 0f || layer.Start + layer.Duration > MaxSeconds)
        {
            return $"duration must be above 0 and end within {MaxSeconds} s";
        }

        if (Bad(layer.Start) || Bad(layer.Volume) || Bad(layer.Attack) || Bad(layer.Decay) || Bad(layer.VibratoHz) || Bad(layer.VibratoDepth))
        {
            return "start, volume, attack, decay and vibrato are finite and 0 or more";
        }

        if (layer.Wave != Waveform.Noise && (Bad(layer.Frequency) || Bad(layer.EndFrequency ?? layer.Frequency)))
        {
            return "frequencies are finite and 0 or more";
        }

        return layer.Lowpass is >= 0f and < 1f ? null : "lowpass is 0 (off) up to below 1";
    }

    public static AudioClip Render(SoundRecipe recipe)
    {
        if (recipe.Layers.Count == 0)
        {
            throw new ArgumentException($"Sound '{recipe.Name}' has no layers.", nameof(recipe));
        }

        foreach (var layer in recipe.Layers)
        {
            if (Problem(layer) is { } problem)
            {
                throw new ArgumentException($"Sound '{recipe.Name}': {problem}.", nameof(recipe));
            }
        }

        var rate = recipe.SampleRate;
        var seconds = recipe.Layers.Max(l => l.Start + l.Duration);
        var count = Math.Max(1, (int)MathF.Ceiling(seconds * rate));

        // Rendered on first use: a headless run only needs the length, and a window loads clips as
        // they are first played rather than all at start-up.
        return AudioClip.Deferred(recipe.Name, count, rate, () => Samples(recipe, count));
    }

    private static float[] Samples(SoundRecipe recipe, int count)
    {
        var rate = recipe.SampleRate;
        var buffer = new float[count];
        var random = new RandomSource(recipe.Seed);
        foreach (var layer in recipe.Layers)
        {
            AddLayer(buffer, rate, layer, random);
        }

        var peak = buffer.Max(MathF.Abs);
        if (peak > 1f)
        {
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] /= peak;
            }
        }

        return buffer;
    }

    private static void AddLayer(float[] buffer, int rate, SoundLayer layer, RandomSource random)
    {
        var first = (int)(layer.Start * rate);
        var count = Math.Min((int)(layer.Duration * rate), buffer.Length - first);
        var phase = 0.0;
        var filtered = 0f;
        var endFrequency = layer.EndFrequency ?? layer.Frequency;
        // A few milliseconds of fade at the end so no layer stops with a click.
        var tail = Math.Max(1, Math.Min(count, rate / 200));
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)rate;
            var progress = count <= 1 ? 0f : i / (float)(count - 1);
            var frequency = layer.Frequency + ((endFrequency - layer.Frequency) * progress);
            if (layer.VibratoDepth > 0f)
            {
                frequency *= 1f + (layer.VibratoDepth * MathF.Sin(2f * MathF.PI * layer.VibratoHz * t));
            }

            phase += frequency / rate;
            var p = (float)(phase - Math.Floor(phase));
            var raw = layer.Wave switch
            {
                Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Triangle => 1f - (4f * MathF.Abs(p - 0.5f)),
                Waveform.Saw => (2f * p) - 1f,
                _ => (random.Value * 2f) - 1f,
            };
            filtered += (raw - filtered) * (1f - layer.Lowpass);
            var envelope = (layer.Attack > 0f ? MathF.Min(1f, t / layer.Attack) : 1f) * MathF.Exp(-layer.Decay * t);
            envelope *= MathF.Min(1f, (count - i) / (float)tail);
            buffer[first + i] += filtered * envelope * layer.Volume;
        }
    }
}
