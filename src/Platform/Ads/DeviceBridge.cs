using System.Globalization;
using System.Numerics;
using Platform.Application;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Ads;

/// <summary>
/// The stand-in for what the ad layer asks of the phone: total memory (overridable to play a 1 GB or
/// 2 GB device), the advertising identifier, and short toasts drawn on the interface thread.
/// </summary>
public sealed class DeviceBridge
{
    public const float ToastSeconds = 2f;

    private readonly StandInUi ui;
    private readonly List<string> toasts = new();

    public DeviceBridge(EngineHost host)
    {
        ui = StandInUi.Of(host);
        // The application's figure wins, so --memory-mb plays a smaller device for the ad layer too.
        TotalMemoryMb = host.GetService<AppServices>()?.SystemMemorySize ?? SystemMemory.ReadTotalMegabytes();
        AdvertisingId = MakeAdvertisingId(StandInRandom.For(host, StandInRandom.DeviceStream));
    }

    /// <summary>Total memory the game is told the device has.</summary>
    public int TotalMemoryMb { get; set; }

    /// <summary>The device's advertising identifier; null plays a device without one (reading it fails).</summary>
    public string? AdvertisingId { get; set; }

    /// <summary>Every toast asked for, oldest first.</summary>
    public IReadOnlyList<string> Toasts
    {
        get
        {
            lock (toasts)
            {
                return toasts.ToArray();
            }
        }
    }

    public static DeviceBridge Of(EngineHost host) => host.RequireService<DeviceBridge>();

    public string GetAdvertisingId() =>
        AdvertisingId ?? throw new InvalidOperationException("The advertising identifier is unavailable on this device.");

    /// <summary>Shows a short toast; safe from any thread, it is drawn on the interface thread.</summary>
    public void ShowToast(string message)
    {
        lock (toasts)
        {
            toasts.Add(message);
        }

        ui.Post(() =>
        {
            var overlay = new ScreenOverlay
            {
                Kind = OverlayKind.Banner,
                Title = message,
                ShowCloseButton = false,
                NormalizedRect = new Vector4(0.3f, 0.78f, 0.4f, 0.08f),
            };
            ui.Overlays.Show(overlay);
            var left = ToastSeconds;
            ui.AddTicker(dt =>
            {
                left -= dt;
                if (left > 0f)
                {
                    return true;
                }

                ui.Overlays.Hide(overlay);
                return false;
            });
        });
    }

    private static string MakeAdvertisingId(RandomSource random)
    {
        Span<byte> bytes = stackalloc byte[16];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)random.Range(0, 256);
        }

        return new Guid(bytes).ToString("D", CultureInfo.InvariantCulture);
    }
}
