using Platform.Packages;

namespace Platform.Audio;

/// <summary>
/// A named sound built from layers, as the sound tables list them:
/// <code>{ "clips": [ { "name": "Click", "seed": 3, "layers": [ { "wave": "square", "duration": 0.03, "frequency": 1800, "decay": 60 } ] } ] }</code>
/// </summary>
public sealed record SoundRecipe(string Name, IReadOnlyList<SoundLayer> Layers, int Seed = 1, int SampleRate = AudioSynth.DefaultSampleRate)
{
    public AudioClip Build() => AudioSynth.Render(this);

    /// <summary>Reads a sound table; errors name the source and the field.</summary>
    public static IReadOnlyList<SoundRecipe> ParseTable(string json, string source)
    {
        var table = ContentJson.Parse<SoundTable>(json, source);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < table.Clips.Count; i++)
        {
            var recipe = table.Clips[i];
            var field = $"$.clips[{i}]";
            if (string.IsNullOrWhiteSpace(recipe.Name) || !seen.Add(recipe.Name))
            {
                throw ContentJson.Fail(source, field + ".name", $"'{recipe.Name}' is empty or used twice");
            }

            if (recipe.SampleRate is < 4000 or > 96000)
            {
                throw ContentJson.Fail(source, field + ".sampleRate", "must be 4000..96000");
            }

            if (recipe.Layers.Count == 0)
            {
                throw ContentJson.Fail(source, field + ".layers", "needs at least one layer");
            }

            for (var l = 0; l < recipe.Layers.Count; l++)
            {
                if (AudioSynth.Problem(recipe.Layers[l]) is { } problem)
                {
                    throw ContentJson.Fail(source, $"{field}.layers[{l}]", problem);
                }
            }
        }

        return table.Clips;
    }

    private sealed record SoundTable(IReadOnlyList<SoundRecipe> Clips);
}
