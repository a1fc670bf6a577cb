using Platform.Content;

namespace Platform.Audio;

/// <summary>
/// A named sound built from layers, as the sound tables list them:
/// <code>{ "clips": [ { "name": "Click", "seed": 3, "layers": [ { "wave": "Square", "duration": 0.03, "frequency": 1800, "decay": 60 } ] } ] }</code>
/// </summary>
public sealed record SoundRecipe(string Name, IReadOnlyList<SoundLayer> Layers, int Seed = 1, int SampleRate = AudioSynth.DefaultSampleRate)
{
    public AudioClip Build() => AudioSynth.Render(this);

    /// <summary>Reads a sound table; every fault names the source and the field.</summary>
    public static IReadOnlyList<SoundRecipe> ParseTable(string json, string source)
    {
        var table = ContentJson.Read<SoundTable>(source, json);
        var report = new ContentReport(source);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < table.Clips.Count; i++)
        {
            var recipe = table.Clips[i];
            var field = $"clips[{i}]";
            report.Check(!string.IsNullOrWhiteSpace(recipe.Name) && seen.Add(recipe.Name), field + ".name", $"\"{recipe.Name}\" is empty or used twice");
            report.InRange(recipe.SampleRate, 4000, 96000, field + ".sampleRate");
            report.Check(recipe.Layers.Count > 0, field + ".layers", "needs at least one layer");
            for (var l = 0; l < recipe.Layers.Count; l++)
            {
                if (AudioSynth.Problem(recipe.Layers[l]) is { } problem)
                {
                    report.Add($"{field}.layers[{l}]", problem);
                }
            }
        }

        report.ThrowIfAny();
        return table.Clips;
    }

    private sealed record SoundTable(IReadOnlyList<SoundRecipe> Clips);
}
