using System.Collections;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;

namespace Sniper.Game.Opponents;

/// <summary>The red flash over the screen when the player is hurt.</summary>
public sealed class PainFade : Behaviour
{
    public GameObject? BrokenGlassImage;

    public Transform[] Positions = [];

    public List<GameObject> GlassClones = new();

    public Image? painImageComponent;

    /// <summary>Starts at the colour's strength and fades to nothing in <paramref name="fadeLength"/> ÷ 1.15 s.</summary>
    public IEnumerator FadeIn(Color color, float fadeLength)
    {
        if (painImageComponent is not { } image)
        {
            yield break;
        }

        image.Color = color with { A = 0f };
        var alpha = Math.Clamp(color.A, 0f, 1f);
        var time = 0f;
        while (time < 3f * fadeLength)
        {
            time += Time.DeltaTime * 1.15f;
            var strength = fadeLength > 0f ? Math.Clamp(1f - (time / fadeLength), 0f, 1f) : 0f;
            image.Color = image.Color with { A = alpha * strength };
            yield return null;
        }
    }
}
