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

    // Kept fade routines, one per fade still running: a hit starts one without making it.
    private readonly List<FadeRoutine> fades = new(4);

    // The first hit's fade is made with the overlay, while the mission loads.
    public PainFade() => fades.Add(new FadeRoutine(this));

    /// <summary>Starts at the colour's strength and fades to nothing in <paramref name="fadeLength"/> ÷ 1.15 s.</summary>
    public IEnumerator FadeIn(Color color, float fadeLength)
    {
        foreach (var kept in fades)
        {
            if (!kept.IsRunning)
            {
                return kept.For(color, fadeLength);
            }
        }

        var fade = new FadeRoutine(this);
        fades.Add(fade);
        return fade.For(color, fadeLength);
    }

    /// <summary>One fade: its first step sets the colour clear and runs the first frame of the fade.</summary>
    private sealed class FadeRoutine(PainFade owner) : IEnumerator
    {
        private Image? image;
        private Color color;
        private float fadeLength;
        private float alpha;
        private float time;
        private bool started;

        public bool IsRunning { get; private set; }

        public object? Current => null;

        public FadeRoutine For(Color fadeColor, float length)
        {
            color = fadeColor;
            fadeLength = length;
            started = false;
            IsRunning = true;
            return this;
        }

        public bool MoveNext()
        {
            if (!started)
            {
                started = true;
                if (owner.painImageComponent is not { } painImage)
                {
                    return Finish();
                }

                image = painImage;
                image.Color = color with { A = 0f };
                alpha = Math.Clamp(color.A, 0f, 1f);
                time = 0f;
            }

            if (!(time < 3f * fadeLength))
            {
                return Finish();
            }

            time += owner.Time.DeltaTime * 1.15f;
            var strength = fadeLength > 0f ? Math.Clamp(1f - (time / fadeLength), 0f, 1f) : 0f;
            image!.Color = image.Color with { A = alpha * strength };
            return true;
        }

        public void Reset() => started = false;

        private bool Finish()
        {
            image = null;
            IsRunning = false;
            return false;
        }
    }
}
