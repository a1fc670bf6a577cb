using System.Globalization;
using System.Numerics;
using Platform.Application;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Ads;

/// <summary>
/// The stand-in for what the service layer asks of the phone: total memory (overridable to play a 1 GB
/// or 2 GB device), the advertising identifier, short toasts and modal alert dialogues drawn on the
/// interface thread, and the network settings screen.
/// </summary>
public sealed class DeviceBridge
{
    public const float ToastSeconds = 2f;

    private readonly StandInUi ui;
    private readonly List<string> toasts = new();
    private readonly EngineHost host;
    private int dialogsShown;
    private int settingsOpened;

    public DeviceBridge(EngineHost host)
    {
        this.host = host;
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

    /// <summary>The alert dialogue on screen, so a window or a test can press its button; null when none.</summary>
    public AlertDialog? CurrentDialog { get; private set; }

    /// <summary>Alert dialogues shown so far.</summary>
    public int DialogsShown => Volatile.Read(ref dialogsShown);

    /// <summary>Times the network settings were asked for.</summary>
    public int SettingsOpened => Volatile.Read(ref settingsOpened);

    /// <summary>Plays a device that cannot build a dialogue: <see cref="ShowDialog"/> throws.</summary>
    public bool FailDialogs { get; set; }

    public static DeviceBridge Of(EngineHost host) => host.RequireService<DeviceBridge>();

    /// <summary>
    /// Shows a modal, non-cancelable alert with one button. The app is paused while it is up; pressing
    /// the button runs <paramref name="onButton"/> on the interface thread and resumes the app.
    /// </summary>
    public AlertDialog ShowDialog(string title, string message, string buttonLabel, Action? onButton)
    {
        if (FailDialogs)
        {
            throw new InvalidOperationException("This device cannot show an alert dialogue.");
        }

        var dialog = new AlertDialog(title, message, buttonLabel);
        var overlay = new ScreenOverlay
        {
            Kind = OverlayKind.Dialog,
            Badge = "SYSTEM DIALOGUE",
            Title = title,
            Body = message,
            ShowCloseButton = false,
        };
        overlay.Buttons = [new OverlayButton { Label = buttonLabel, Press = dialog.Press }];
        dialog.Pressed = () => ui.Post(() =>
        {
            ui.Overlays.Hide(overlay);
            if (CurrentDialog == dialog)
            {
                CurrentDialog = null;
            }

            try
            {
                onButton?.Invoke();
            }
            finally
            {
                host.SetApplicationPaused(false);
            }
        });
        Interlocked.Increment(ref dialogsShown);
        ui.Post(() =>
        {
            host.SetApplicationPaused(true);
            CurrentDialog = dialog;
            ui.Overlays.Show(overlay);
        });
        return dialog;
    }

    /// <summary>
    /// The system's network settings through the application services; where no settings program
    /// exists (or no application services), a toast says how to get there. False in that case.
    /// </summary>
    public bool OpenNetworkSettings()
    {
        Interlocked.Increment(ref settingsOpened);
        if (host.GetService<AppServices>()?.OpenNetworkSettings() == true)
        {
            return true;
        }

        ShowToast(NetworkSettingsCommand.ManualHint);
        return false;
    }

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
                Badge = "SYSTEM MESSAGE",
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
