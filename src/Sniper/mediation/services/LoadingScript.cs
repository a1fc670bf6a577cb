using Platform.Core;
using Platform.UI;

namespace KorvaneMediation;

/// <summary>
/// The service layer's own loading bar (not the game's loading screen): it fills slowly while the
/// services start and ten times faster once they are up, never past full.
/// </summary>
public sealed class LoadingScript : Behaviour
{
    private static readonly HostScoped<LoadingScript?> instance = new();

    /// <summary>The filled progress image (scene value, may be absent).</summary>
    public Image? LoadingFillImage;

    /// <summary>Start-up waits one more second of real time before it proceeds (scene value).</summary>
    public bool IsUsingLoading;

    public static LoadingScript? Instance => instance.Value.IsAlive() ? instance.Value : null;

    protected override void Awake()
    {
        if (Instance is null)
        {
            instance.Value = this;
        }

        if (LoadingFillImage is not null)
        {
            LoadingFillImage.FillAmount = 0f;
        }
    }

    protected override void Update()
    {
        if (LoadingFillImage is null || LoadingFillImage.FillAmount >= 1f)
        {
            return;
        }

        var speed = PluginsInitializerScript.AllSDKInitialized ? 1f : 0.1f;
        LoadingFillImage.FillAmount = MathF.Min(1f, LoadingFillImage.FillAmount + (Time.DeltaTime * speed));
    }
}
