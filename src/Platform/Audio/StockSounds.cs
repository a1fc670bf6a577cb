using static Platform.Audio.Biquad.Kind;

namespace Platform.Audio;

/// <summary>
/// The stock sound effects, drawn on a <see cref="SynthCanvas"/>: each is a few layers a sound
/// designer would stack (a crack, a body, a thump, a tail), seeded so the same name and seed always
/// give the same samples. Rendered on first use.
/// </summary>
public static class StockSounds
{
    public static AudioClip Gunshot(string name, GunSound kind, int seed = 1) => kind switch
    {
        GunSound.SniperRifle => SynthCanvas.Clip(name, 1.9f, seed, c =>
        {
            c.Noise(0f, 0.05f, 1.0f, Highpass, 3200f, attack: 0.0003f, decay: 90f);
            c.Noise(0f, 0.45f, 1.1f, Bandpass, 420f, q: 0.7f, decay: 12f);
            c.Tone(0f, 0.4f, 120f, 38f, 1.0f, 0.001f, 10f, 9f);
            c.Noise(0.02f, 1.8f, 0.35f, Lowpass, 600f, 250f, attack: 0.05f, decay: 2.8f);
            // The shot coming back off the far hills.
            c.Noise(0.3f, 0.5f, 0.22f, Bandpass, 700f, q: 0.6f, attack: 0.01f, decay: 9f);
        }),
        GunSound.Pistol => SynthCanvas.Clip(name, 0.45f, seed, c =>
        {
            c.Noise(0f, 0.02f, 0.8f, Highpass, 2500f, attack: 0.0003f, decay: 160f);
            c.Noise(0f, 0.16f, 0.9f, Bandpass, 1000f, q: 1f, decay: 35f);
            c.Tone(0f, 0.1f, 220f, 80f, 0.5f, 0.001f, 30f, 20f);
            c.Noise(0.01f, 0.4f, 0.15f, Lowpass, 1200f, attack: 0.02f, decay: 10f);
        }),
        GunSound.RocketLaunch => SynthCanvas.Clip(name, 1.4f, seed, c =>
        {
            c.Noise(0f, 0.14f, 1.0f, Lowpass, 320f, attack: 0.001f, decay: 25f);
            c.Tone(0f, 0.2f, 95f, 40f, 0.8f, 0.001f, 16f, 10f);
            c.Noise(0.03f, 1.3f, 0.7f, Bandpass, 300f, 1900f, q: 1.4f, attack: 0.15f, decay: 2.2f);
            c.Noise(0.05f, 1.2f, 0.2f, Highpass, 4200f, attack: 0.1f, decay: 3f);
        }),
        _ => SynthCanvas.Clip(name, 0.8f, seed, c =>
        {
            c.Noise(0f, 0.03f, 1.0f, Highpass, 2000f, attack: 0.0003f, decay: 120f);
            c.Noise(0f, 0.25f, 0.9f, Bandpass, 600f, q: 0.8f, decay: 22f);
            c.Tone(0f, 0.2f, 150f, 50f, 0.8f, 0.001f, 18f, 25f);
            c.Noise(0.02f, 0.75f, 0.25f, Lowpass, 800f, 300f, attack: 0.02f, decay: 6f);
        }),
    };

    public static AudioClip Impact(string name, ImpactSurface surface, int seed = 1) => surface switch
    {
        ImpactSurface.Flesh => SynthCanvas.Clip(name, 0.2f, seed, c =>
        {
            c.Noise(0f, 0.12f, 1.0f, Lowpass, 380f, attack: 0.001f, decay: 35f);
            c.Tone(0f, 0.1f, 95f, 55f, 0.7f, 0.001f, 40f, 20f);
            c.Noise(0.01f, 0.09f, 0.4f, Bandpass, 900f, q: 3f, attack: 0.005f, decay: 40f);
        }),
        ImpactSurface.Metal => SynthCanvas.Clip(name, 0.7f, seed, c =>
        {
            c.Click(0f, 0.8f, 4000f);
            var tune = c.Random(0.9f, 1.12f);
            c.Ring(0f, 0.7f, 0.7f, 7f, 1240f * tune, 2870f * tune, 4130f * tune, 5980f * tune);
        }),
        _ => SynthCanvas.Clip(name, 0.35f, seed, c =>
        {
            c.Noise(0f, 0.05f, 1.0f, Bandpass, 2400f, q: 0.7f, attack: 0.0005f, decay: 80f);
            c.Noise(0f, 0.09f, 0.6f, Lowpass, 300f, attack: 0.001f, decay: 40f);
            for (var i = 0; i < 7; i++)
            {
                c.Noise(c.Random(0.03f, 0.28f), 0.02f, c.Random(0.1f, 0.3f), Bandpass, c.Random(3000f, 6000f), q: 2f, attack: 0.0005f, decay: 150f);
            }
        }),
    };

    /// <summary>A blast with a long rolling tail and falling debris.</summary>
    public static AudioClip Explosion(string name, int seed = 1) => SynthCanvas.Clip(name, 3.6f, seed, c =>
    {
        c.Noise(0f, 0.06f, 0.8f, Highpass, 1500f, attack: 0.0005f, decay: 50f);
        c.Noise(0f, 3.0f, 1.3f, Lowpass, 260f, 120f, attack: 0.004f, decay: 2.2f);
        c.Tone(0f, 1.3f, 62f, 28f, 1.0f, 0.003f, 3f, 4f);
        c.Noise(0f, 0.6f, 0.6f, Bandpass, 700f, q: 0.6f, attack: 0.002f, decay: 7f);
        c.Noise(0.2f, 3.3f, 0.55f, Lowpass, 140f, attack: 0.3f, decay: 1.1f);
        for (var i = 0; i < 28; i++)
        {
            var at = 0.1f + (2.2f * MathF.Pow(c.Random(0f, 1f), 1.6f));
            c.Noise(at, 0.03f, 0.22f * MathF.Exp(-at), Highpass, c.Random(1800f, 4500f), attack: 0.0005f, decay: 120f);
        }
    });

    /// <summary>A spent case bouncing on the ground.</summary>
    public static AudioClip Casing(string name, int seed = 1) => SynthCanvas.Clip(name, 0.4f, seed, c =>
    {
        var tune = c.Random(0.92f, 1.08f);
        foreach (var (at, gain) in new[] { (0f, 1f), (0.11f, 0.5f), (0.19f, 0.28f), (0.24f, 0.12f) })
        {
            c.Click(at, 0.3f * gain, 6000f);
            c.Ring(at, 0.12f, 0.6f * gain, 28f, 3150f * tune, 5320f * tune, 7840f * tune);
        }
    });

    /// <summary>Magazine out, magazine in, the bolt worked: about a second.</summary>
    public static AudioClip Reload(string name, int seed = 1) => SynthCanvas.Clip(name, 1.25f, seed, c =>
    {
        c.Click(0f, 0.7f, 2200f);
        c.Noise(0.02f, 0.14f, 0.3f, Bandpass, 1300f, q: 1.5f, attack: 0.02f, decay: 14f);
        c.Noise(0.55f, 0.06f, 0.9f, Lowpass, 650f, attack: 0.001f, decay: 60f);
        c.Click(0.56f, 0.8f, 3200f);
        c.Click(0.92f, 0.9f, 2600f);
        c.Ring(0.92f, 0.1f, 0.25f, 40f, 2100f, 3900f);
        c.Noise(0.94f, 0.08f, 0.25f, Bandpass, 1800f, q: 2f, attack: 0.01f, decay: 25f);
        c.Click(1.03f, 1f, 3000f);
        c.Ring(1.03f, 0.15f, 0.3f, 30f, 1900f, 4300f);
    });

    /// <summary>The scope's servo and ratchet; zooming in rises, zooming out falls.</summary>
    public static AudioClip Zoom(string name, bool zoomIn) => SynthCanvas.Clip(name, 0.3f, zoomIn ? 41 : 42, c =>
    {
        var (from, to) = zoomIn ? (200f, 340f) : (340f, 200f);
        c.Tone(0f, 0.24f, from, to, 0.18f, 0.02f, 3f, 9f, Waveform.Saw);
        c.Noise(0f, 0.24f, 0.08f, Bandpass, from * 6f, to * 6f, q: 3f, attack: 0.02f, decay: 4f);
        for (var i = 0; i < 8; i++)
        {
            c.Click(0.01f + (i * 0.028f), 0.15f, 5000f);
        }

        c.Click(0.26f, 0.5f, 2500f);
    });

    /// <summary>A two-note bell: the coin's ping.</summary>
    public static AudioClip Coin(string name, int seed = 1) => SynthCanvas.Clip(name, 0.55f, seed, c =>
    {
        c.Ring(0f, 0.09f, 0.7f, 12f, 988f, 1976f, 2964f);
        c.Ring(0.08f, 0.47f, 0.8f, 7f, 1319f, 2637f, 3956f);
    });

    /// <summary>The head-shot sting: a heavy hit under a bright chord that shimmers away.</summary>
    public static AudioClip Sting(string name, int seed = 1) => SynthCanvas.Clip(name, 1.2f, seed, c =>
    {
        var lift = 1f + ((seed % 3) * 0.06f);
        c.Tone(0f, 0.35f, 130f, 45f, 1f, 0.001f, 10f, 12f);
        c.Noise(0f, 0.08f, 0.7f, Highpass, 2500f, attack: 0.0005f, decay: 60f);
        foreach (var hz in new[] { 1568f, 2093f, 2637f, 3136f })
        {
            c.Tone(0.02f, 1.15f, hz * lift, hz * lift, 0.22f, 0.005f, 3.5f, 0f, Waveform.Sine, 6f, 0.004f);
        }
    });

    /// <summary>A boot on gravel; <paramref name="steps"/> steps <paramref name="pace"/> seconds apart make a walking loop.</summary>
    public static AudioClip Footsteps(string name, int seed = 1, int steps = 1, float pace = 0.3f) =>
        SynthCanvas.Clip(name, MathF.Max(0.12f, steps * pace), seed, c =>
        {
            for (var i = 0; i < steps; i++)
            {
                var at = i * pace;
                c.Noise(at, 0.07f, 1f, Lowpass, c.Random(180f, 240f), attack: 0.003f, decay: 45f);
                c.Noise(at + 0.012f, 0.06f, 0.35f, Bandpass, c.Random(2000f, 3200f), q: 1f, attack: 0.002f, decay: 55f);
            }
        }, loop: steps > 1);

    /// <summary>A looping rotor: blade chops over a turbine whine and wind; heard by distance, it rises and falls.</summary>
    public static AudioClip Rotor(string name, float bladeHz = 18f) => SynthCanvas.Clip(name, 2f, 9, c =>
    {
        var chops = (int)MathF.Round(bladeHz * 2f);
        for (var k = 0; k < chops; k++)
        {
            var at = k * 2f / chops;
            c.Noise(at, 0.08f, 0.9f, Lowpass, 200f, attack: 0.004f, decay: 30f);
            c.Tone(at, 0.06f, 75f, 60f, 0.35f, 0.003f, 40f, 10f);
        }

        // Whole numbers of cycles in the two seconds keep the whine continuous across the seam.
        c.Tone(0f, 2f, 1150f, 1150f, 0.04f, 0f, 0f, 0f);
        c.Tone(0f, 2f, 230f, 230f, 0.06f, 0f, 0f, 0f, Waveform.Triangle);
        // The wind runs past the end and wraps onto its own fade-in: a crossfade at the seam.
        c.Noise(0f, 2.15f, 0.25f, Lowpass, 500f, attack: 0.15f, release: 0.15f);
    }, loop: true);

    /// <summary>A menu click: a short tick with a touch of pitch.</summary>
    public static AudioClip Click(string name, float hz = 1800f) => SynthCanvas.Clip(name, 0.05f, 3, c =>
    {
        c.Click(0f, 0.6f, 3500f);
        c.Tone(0f, 0.04f, hz, hz * 0.7f, 0.4f, 0.0005f, 110f, 40f);
    }, peak: 0.6f);
}
