/*
 * Composes the game's music and turns it into audio clips. Each piece creates a Song with its beat
 * length in seconds, places notes and drums on it by beat number, and ends with Loop or Once. Song
 * turns each of these into sound layers timed in seconds and collects them until that last call
 * renders them. Bars have four beats, so bar n starts at beat 4n, and pitches are MIDI note
 * numbers.
 */
using Platform.Audio;

namespace Sniper.Content;

/// <summary>
/// The game's music, written as note tables: drums, bass, a pad and a lead over a chord progression,
/// rendered as seamless loops (what rings past the last bar wraps onto the first), and the victory
/// and defeat cues that play once.
/// </summary>
internal static class MusicLoops
{
    /// <summary>
    /// Note 69 is 440 Hz and every 12 notes double the frequency, so 57 gives 220 Hz and 81 gives
    /// 880.
    /// </summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Tense A minor at 100 beats a minute, eight bars.</summary>
    public static AudioClip GamePlay(string name)
    {
        var song = new Song(0.6f);
        // One row per bar, with the root first because the bass line is built on it. The last row
        // is E major, which pulls back to the A minor of bar 0 when the loop restarts.
        int[][] chords = [[57, 60, 64], [57, 60, 64], [53, 57, 60], [55, 59, 62], [57, 60, 64], [57, 60, 64], [50, 53, 57], [52, 56, 59]];
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var chord = chords[bar];
            song.Pad(bar, chord, 0.045f);
            for (var eighth = 0; eighth < 8; eighth++)
            {
                // Eighth notes are half beats: bar 2, eighth 3 falls on beat 9.5.
                var beat = (bar * 4) + (eighth * 0.5f);
                // Off-beat hats are twice as loud as those on the beat.
                song.Hat(beat, eighth % 2 == 1 ? 0.07f : 0.035f);
                // Two octaves below the root, with a jump up one octave on eighths 3 and 7: 33 and
                // 45 in the first bar.
                song.Bass(beat, chord[0] - 24 + (eighth % 4 == 3 ? 12 : 0), 0.5f, 0.24f);
            }

            song.Kick(bar * 4);
            song.Kick((bar * 4) + 2);
            if (bar % 2 == 1)
            {
                song.Kick((bar * 4) + 2.5f);
            }

            song.Snare((bar * 4) + 1);
            song.Snare((bar * 4) + 3);
        }

        // One entry per eighth note; 0 is a rest.
        int[] motif = [69, 72, 71, 69, 67, 69, 64, 0];
        for (var bar = 4; bar < 8; bar++)
        {
            for (var i = 0; i < motif.Length; i++)
            {
                // The last bar stops after four notes, leaving two beats without melody before the
                // loop restarts.
                if (motif[i] > 0 && (bar != 7 || i < 4))
                {
                    // Bar 6 plays the motif two semitones lower, so its first note is 67 and not
                    // 69.
                    song.Lead((bar * 4) + (i * 0.5f), motif[i] + (bar == 6 ? -2 : 0), 0.45f, 0.08f);
                }
            }
        }

        // Eight bars of four beats. The length is not taken from the chord table, so adding a bar
        // means changing it here too; at 0.6 seconds a beat the loop lasts 19.2.
        return song.Loop(name, 32);
    }

    /// <summary>An easy C major at 84 beats a minute: pad, arpeggio and a soft beat.</summary>
    public static AudioClip MainMenu(string name)
    {
        var song = new Song(60f / 84f);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        for (var bar = 0; bar < 8; bar++)
        {
            // Four chords played twice fill the eight bars.
            var chord = chords[bar % 4];
            song.Pad(bar, chord, 0.05f);
            song.Bass(bar * 4, chord[0] - 24, 3.8f, 0.22f);
            song.Kick(bar * 4, 0.35f);
            song.Kick((bar * 4) + 2.5f, 0.2f);
            for (var eighth = 0; eighth < 8; eighth++)
            {
                // Cycles through the chord's three notes and rises an octave halfway. With the
                // further octave added below, the first bar plays 72, 76, 79, 72, 88, 91, 84, 88.
                var note = chord[eighth % 3] + (eighth >= 4 ? 12 : 0);
                song.Lead((bar * 4) + (eighth * 0.5f), note + 12, 0.4f, 0.045f, Waveform.Triangle);
                song.Hat((bar * 4) + (eighth * 0.5f), 0.025f);
            }
        }

        return song.Loop(name, 32);
    }

    /// <summary>A rising fanfare into a held major chord.</summary>
    public static AudioClip Victory(string name)
    {
        // The short beat serves as a grid for the run: six notes on beats 0 to 5 take 0.9 seconds,
        // and the held chord enters on beat 6.
        var song = new Song(0.15f);
        int[] run = [60, 64, 67, 72, 67, 72];
        for (var i = 0; i < run.Length; i++)
        {
            song.Lead(i, run[i], 0.9f, 0.12f, Waveform.Saw);
        }

        foreach (var note in new[] { 60, 64, 67, 72, 76 })
        {
            song.Note(Waveform.Saw, 6f, note, 14f, 0.07f, 0.02f, 0.8f, 0.9f);
        }

        song.Kick(0f, 0.5f);
        song.Kick(6f, 0.7f);
        song.Bass(6f, 36, 12f, 0.25f);
        return song.Once(name);
    }

    /// <summary>A slow fall into a dark minor chord.</summary>
    public static AudioClip Defeat(string name)
    {
        var song = new Song(0.45f);
        int[] fall = [64, 62, 60, 59];
        for (var i = 0; i < fall.Length; i++)
        {
            song.Lead(i, fall[i], 0.95f, 0.1f, Waveform.Triangle);
        }

        foreach (var note in new[] { 45, 52, 57, 60 })
        {
            // Enters after the four falling notes, with an attack of 0.3 seconds against 0.02 in
            // the victory chord, so it swells in.
            song.Note(Waveform.Saw, 4f, note, 5f, 0.07f, 0.3f, 0.7f, 0.93f);
        }

        song.Bass(4f, 33, 5f, 0.3f);
        song.Kick(4f, 0.6f);
        return song.Once(name);
    }

    /// <summary>Layers placed by beat.</summary>
    private sealed class Song(float beatSeconds)
    {
        private readonly List<SoundLayer> layers = new();

        /// <summary>
        /// Start and length are given in beats and scaled to seconds; attack is in seconds already
        /// and does not follow the tempo. The 5 Hz vibrato is switched on only when a depth is
        /// given.
        /// </summary>
        public void Note(Waveform wave, float beat, int midi, float beats, float volume, float attack, float decay, float lowpass = 0f, float vibrato = 0f) =>
            layers.Add(new SoundLayer(wave, beats * beatSeconds, Hz(midi), Start: beat * beatSeconds, Volume: volume, Attack: attack, Decay: decay, Lowpass: lowpass, VibratoHz: vibrato > 0f ? 5f : 0f, VibratoDepth: vibrato));

        public void Pad(int bar, int[] chord, float volume)
        {
            foreach (var note in chord)
            {
                // Held over the bar line, so one chord fades into the next.
                Note(Waveform.Saw, bar * 4, note, 4.6f, volume, 0.25f, 0.25f, 0.96f, 0.003f);
            }
        }

        /// <summary>
        /// A sine at 0.8 of the volume doubles the filtered saw on the same note to give it body.
        /// </summary>
        public void Bass(float beat, int midi, float beats, float volume)
        {
            Note(Waveform.Saw, beat, midi, beats, volume, 0.005f, 3f, 0.97f);
            Note(Waveform.Sine, beat, midi, beats, volume * 0.8f, 0.005f, 2f);
        }

        /// <summary>
        /// Notes last 1.6 times the length asked for, so a 0.45 beat note runs 0.72 beats and
        /// overlaps the next eighth. The triangle goes unfiltered.
        /// </summary>
        public void Lead(float beat, int midi, float beats, float volume, Waveform wave = Waveform.Square) =>
            Note(wave, beat, midi, beats * 1.6f, volume, 0.01f, 3.5f, wave == Waveform.Triangle ? 0f : 0.85f, 0.006f);

        /// <summary>
        /// Drum lengths are fixed in seconds, so only their start follows the tempo.
        /// </summary>
        public void Kick(float beat, float volume = 0.55f) =>
            layers.Add(new SoundLayer(Waveform.Sine, 0.3f, 120f, 38f, beat * beatSeconds, volume, 0.001f, 12f));

        public void Snare(float beat)
        {
            layers.Add(new SoundLayer(Waveform.Noise, 0.2f, Start: beat * beatSeconds, Volume: 0.22f, Attack: 0.001f, Decay: 20f, Lowpass: 0.45f));
            layers.Add(new SoundLayer(Waveform.Triangle, 0.09f, 200f, 160f, beat * beatSeconds, 0.16f, 0.001f, 35f));
        }

        public void Hat(float beat, float volume) =>
            layers.Add(new SoundLayer(Waveform.Noise, 0.05f, Start: beat * beatSeconds, Volume: volume, Attack: 0.0005f, Decay: 90f));

        /// <summary>
        /// The loop length comes from the beat count and not from where the last layer ends, so it
        /// must cover whole bars for the rhythm to join up.
        /// </summary>
        public AudioClip Loop(string name, int beats) => AudioSynth.RenderLoop(new SoundRecipe(name, layers), beats * beatSeconds);

        public AudioClip Once(string name) => AudioSynth.Render(new SoundRecipe(name, layers));
    }
}
