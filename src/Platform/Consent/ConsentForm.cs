using Platform.Rendering;

namespace Platform.Consent;

/// <summary>
/// A loaded consent form. Shown, it is answered by the run's policy: in the window by the player on
/// an overlay that lists the purposes, headless by the settings after their answer time. The answer
/// is stored on the main thread; the dismissal callback comes on the platform's worker.
/// </summary>
public sealed class ConsentForm
{
    private readonly ConsentPlatform platform;
    private readonly bool[] chosen = new bool[TcfKeys.PurposeCount];
    private ScreenOverlay? overlay;
    private Action<FormError?>? onDismissed;

    internal ConsentForm(ConsentPlatform platform) => this.platform = platform;

    public bool IsOnScreen => onDismissed is not null;

    /// <summary>Shows the form; <paramref name="dismissed"/> gets null once the answer is stored, else the error.</summary>
    public void Show(Action<FormError?> dismissed)
    {
        ArgumentNullException.ThrowIfNull(dismissed);
        onDismissed = dismissed;
        platform.Shown();
        platform.Ui.Post(() => platform.FormOnScreen = this);
        var settings = platform.Settings;
        switch (platform.Policy)
        {
            case ConsentPolicy.Interactive:
                platform.Ui.Post(() => ShowOverlay(choosing: false));
                break;
            case ConsentPolicy.AcceptAll:
                Later(AcceptAll);
                break;
            case ConsentPolicy.RejectAll:
                Later(RejectAll);
                break;
            case ConsentPolicy.Purposes:
                Later(() => Choose(settings.Purposes));
                break;
            case ConsentPolicy.ErrorOnDismiss:
                Later(() => Dismiss(new FormError(ConsentPlatform.InternalErrorCode, "The consent form was dismissed with an error.")));
                break;
            default:
                // Never answered: the form stays up for the rest of the run.
                break;
        }
    }

    /// <summary>Consents to every purpose; main thread.</summary>
    public void AcceptAll() => Answer(new string('1', TcfKeys.PurposeCount));

    /// <summary>Consents to none; main thread.</summary>
    public void RejectAll() => Answer(new string('0', TcfKeys.PurposeCount));

    /// <summary>Consents to the given purposes (1-based) only; main thread.</summary>
    public void Choose(IEnumerable<int> purposes) => Answer(TcfKeys.ConsentText(purposes));

    private void Later(Action answer) =>
        platform.Raise(platform.Settings.AnswerAfterMs, () => platform.Ui.Post(answer));

    private void Answer(string purposeConsents)
    {
        if (!IsOnScreen)
        {
            return;
        }

        platform.Store(purposeConsents);
        Dismiss(null);
    }

    private void Dismiss(FormError? error)
    {
        if (onDismissed is not { } callback)
        {
            return;
        }

        onDismissed = null;
        if (overlay is not null)
        {
            platform.Ui.Overlays.Hide(overlay);
            overlay = null;
        }

        if (platform.FormOnScreen == this)
        {
            platform.FormOnScreen = null;
        }

        platform.Raise(0, () => callback(error));
    }

    private void ShowOverlay(bool choosing)
    {
        if (!IsOnScreen)
        {
            return;
        }

        if (overlay is not null)
        {
            platform.Ui.Overlays.Hide(overlay);
        }

        overlay = new ScreenOverlay
        {
            Kind = OverlayKind.Dialog,
            Badge = "CONSENT FORM STAND-IN",
            Title = "Korvane Sniper asks for your consent",
            ShowCloseButton = false,
        };
        if (choosing)
        {
            overlay.Body = "Tick the purposes you agree to, then confirm.";
            var rows = new List<OverlayButton>();
            for (var i = 0; i < TcfKeys.PurposeCount; i++)
            {
                var index = i;
                var row = new OverlayButton { Label = $"{i + 1}. {TcfKeys.PurposeNames[i]}", Checked = chosen[i] };
                row.Press = () =>
                {
                    chosen[index] = !chosen[index];
                    row.Checked = chosen[index];
                };
                rows.Add(row);
            }

            rows.Add(new OverlayButton { Label = "Back", Press = () => ShowOverlay(choosing: false) });
            rows.Add(new OverlayButton { Label = "Confirm choices", Press = () => Choose(Enumerable.Range(1, TcfKeys.PurposeCount).Where(p => chosen[p - 1])) });
            overlay.Buttons = rows;
        }
        else
        {
            overlay.Body = "We and our partners would like to use your data for these purposes:\n"
                + string.Join("\n", TcfKeys.PurposeNames.Select((n, i) => $"  {i + 1}. {n}"));
            overlay.Buttons =
            [
                new OverlayButton { Label = "Accept all", Press = AcceptAll },
                new OverlayButton { Label = "Reject all", Press = RejectAll },
                new OverlayButton { Label = "Choose purposes", Press = () => ShowOverlay(choosing: true) },
            ];
        }

        platform.Ui.Overlays.Show(overlay);
    }
}
