/*
 * Checks which receiver gets a pointer press: a button, the aim pad or an overlay shown above
 * them. Scene builds two overlapping buttons and a separate aim pad, feeds them scripted mouse
 * input, and records clicks in Log and pad presses in PadEverPressed. A test changes the scene,
 * clicks at a window point and compares both records. Input is only seen when the host steps, so
 * presses and releases are spread over frames.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public class ClickRoutingTests
{
    private sealed class Scene
    {
        public Scene()
        {
            Ui = new UiFixture();
            Input = new ScriptedInput();
            // The scripted device is attached before any step, so the host reads the test's mouse
            // from the first frame.
            InputSystem.Of(Ui.Host).Device = Input;
            Pad = new GameObject("pad").AddComponent<AimPad>();

            // Two overlapping buttons at the centre of the window; "top" comes later, so it is drawn over "bottom".
            Bottom = MakeButton("bottom", Ui.CanvasObject.Transform, Log);
            // The extra parent lets a test hide or group "top" without touching "bottom".
            TopParent = Ui.Box("topParent", 0, 0, 300, 300);
            Top = MakeButton("top", TopParent.Transform, Log);
        }

        public UiFixture Ui { get; }

        public ScriptedInput Input { get; }

        public AimPad Pad { get; }

        public Button Bottom { get; }

        public GameObject TopParent { get; }

        public Button Top { get; }

        /// <summary>
        /// Property initializers run before the constructor body, so the list exists when
        /// MakeButton is handed it.
        /// </summary>
        public List<string> Log { get; } = new();

        /// <summary>
        /// Latches once the pad has been pressed in a frame run by ClickAt; it is not reset between
        /// clicks.
        /// </summary>
        public bool PadEverPressed { get; private set; }

        public Button MakeButton(string name, Transform parent, List<string> log, float x = 0, float y = 0)
        {
            var obj = Ui.Box(name, x, y, 200, 100, parent);
            // The image is what the pointer hits; the cases below that clear its raycast target
            // let the click fall through to "bottom".
            obj.AddComponent<Image>();
            var button = obj.AddComponent<Button>();
            button.OnClick.AddListener(() => log.Add(name));
            return button;
        }

        /// <summary>Presses and releases at a window point over a few frames.</summary>
        public void ClickAt(Vector2 point)
        {
            Input.MoveMouseTo(point).PressMouse();
            // The frames between press and release let the UI see the button go down before it
            // comes up.
            Step(2);
            Input.ReleaseMouse();
            Step(2);
        }

        private void Step(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                Ui.Host.Step();
                // Sampled after every frame, because the pad is no longer pressed by the time
                // ClickAt returns.
                PadEverPressed |= Pad.Pressed || Pad.JustPressed;
            }
        }
    }

    private static readonly Vector2 Centre = new(960, 540);

    // Who takes a click at the centre, where "top" lies over "bottom", after one change to the scene.
    [Theory]
    [InlineData("none", "top")]
    [InlineData("top hidden", "bottom")]
    [InlineData("top parent hidden", "bottom")]
    [InlineData("top not interactable", "")]
    [InlineData("top group not interactable", "")]
    [InlineData("top group lets raycasts through", "bottom")]
    [InlineData("top image not a raycast target", "bottom")]
    [InlineData("top group faded out", "bottom")]
    [InlineData("top image clear", "top")]
    [InlineData("top button disabled", "")]
    [InlineData("bottom on a higher canvas", "bottom")]
    public void ClickGoesToTheTopmostWidgetUnderThePointer(string change, string expected)
    {
        var scene = new Scene();
        // "none" matches no case and leaves the scene as built. An empty expectation means that
        // "top" still stops the click but does not act on it, so "bottom" does not get it either.
        switch (change)
        {
            case "top hidden":
                scene.Top.GameObject.SetActive(false);
                break;
            case "top parent hidden":
                scene.TopParent.SetActive(false);
                break;
            case "top not interactable":
                scene.Top.Interactable = false;
                break;
            case "top group not interactable":
                scene.TopParent.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "top group lets raycasts through":
                scene.TopParent.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "top group faded out":
                scene.TopParent.AddComponent<CanvasGroup>().Alpha = 0f;
                break;
            case "top image clear":
                // A transparent image colour still takes the pointer, unlike a group faded to
                // alpha 0.
                scene.Top.GetComponent<Image>()!.Color = Platform.Mathematics.Color.Clear;
                break;
            case "top image not a raycast target":
                scene.Top.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case "top button disabled":
                // Only the button is switched off; its image stays and goes on covering "bottom".
                scene.Top.Enabled = false;
                break;
            case "bottom on a higher canvas":
                var upper = GameObject.CreateUI("Upper");
                // Canvas order outranks hierarchy order, so "bottom" now lies over "top".
                upper.AddComponent<Canvas>().SortOrder = 5;
                scene.Bottom.Transform.SetParent(upper.Transform, false);
                break;
        }

        scene.ClickAt(Centre);
        // Joining the log also catches double clicks, which would read "top,top".
        Assert.Equal(expected, string.Join(",", scene.Log));

        // Whatever widget was hit kept the press from the aim pad; only a pass-through reached nothing.
        Assert.False(scene.PadEverPressed);
    }

    [Fact]
    public void PressOffTheWidgetsReachesTheAimPadAndClicksNothing()
    {
        var scene = new Scene();
        // The buttons cover x 860 to 1060 and y 490 to 590, so this point is clear of both.
        scene.ClickAt(new Vector2(50, 50));
        Assert.Empty(scene.Log);
        Assert.True(scene.PadEverPressed);
    }

    [Theory]
    [InlineData(OverlayKind.FullScreen, 960, 540, false)]
    [InlineData(OverlayKind.FullScreen, 50, 50, false)]
    [InlineData(OverlayKind.Banner, 960, 540, true)]
    [InlineData(OverlayKind.Banner, 960, 1050, false)]
    public void AnAdvertisementOverlayTakesThePointerUnderIt(OverlayKind kind, float x, float y, bool buttonClicked)
    {
        var scene = new Scene();
        // The banner fills the lowest tenth of the window, y 972 to 1080: it covers 1050 but not
        // the centre. The full-screen kind gets the same rectangle yet blocks the whole window.
        ScreenOverlays.Of(scene.Ui.Host).Show(new ScreenOverlay { Kind = kind, NormalizedRect = new(0f, 0.9f, 1f, 0.1f) });
        scene.ClickAt(new Vector2(x, y));
        Assert.Equal(buttonClicked ? "top" : "", string.Join(",", scene.Log));
        Assert.False(scene.PadEverPressed);
    }

    // A close button that hides its advertisement at once must not also click the button under it.
    [Fact]
    public void APressAnOverlayTookStaysAwayFromTheUiAfterTheOverlayCloses()
    {
        var scene = new Scene();
        var overlays = ScreenOverlays.Of(scene.Ui.Host);
        var ad = new ScreenOverlay { Kind = OverlayKind.FullScreen };
        overlays.Show(ad);
        // Marks the press as taken before the overlay goes, as when its close button is hit.
        overlays.TakePress();
        overlays.Hide(ad);

        // The whole first click is swallowed, and PressTaken is clear again once it is over, so
        // the next click works normally.
        scene.ClickAt(Centre);
        Assert.Empty(scene.Log);
        Assert.False(scene.PadEverPressed);
        Assert.False(overlays.PressTaken);

        scene.ClickAt(Centre);
        Assert.Equal("top", string.Join(",", scene.Log));
    }

    [Fact]
    public void ReleasingOffTheButtonIsNoClick()
    {
        var scene = new Scene();
        scene.Input.MoveMouseTo(Centre).PressMouse();
        scene.Ui.Host.StepFrames(2);
        // The pointer leaves and releases in the same frame. Since the press began on a button,
        // the pad must not pick it up either.
        scene.Input.MoveMouseTo(new Vector2(50, 50)).ReleaseMouse();
        scene.Ui.Host.StepFrames(2);
        Assert.Empty(scene.Log);
        Assert.False(scene.Pad.Pressed);
    }

    [Fact]
    public void AWidgetOnTheAimPadsOwnObjectLetsThePressThrough()
    {
        var scene = new Scene();
        var padArea = scene.Ui.Add("padArea", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Placed first among its siblings, the window-wide area is drawn beneath the buttons and
        // cannot cover them.
        padArea.Transform.SetAsFirstSibling();
        var image = padArea.AddComponent<Image>();
        image.Color = Platform.Mathematics.Color.Clear;
        // The pad on the same object is what turns this image from a blocker into a pass-through.
        // PadEverPressed watches the scene's other pad, so the press must get past this widget
        // altogether.
        padArea.AddComponent<AimPad>();

        scene.ClickAt(new Vector2(50, 50));
        Assert.True(scene.PadEverPressed);

        // Over the buttons, the buttons still win.
        scene.ClickAt(Centre);
        Assert.Equal("top", string.Join(",", scene.Log));
    }

    [Fact]
    public void PressInvokesAsThePlayerWouldAndTheListIgnoresChecks()
    {
        var scene = new Scene();
        scene.Top.Interactable = false;
        // Press respects Interactable and reports false, while invoking the list directly does not
        // look at it. The single "top" in the log comes from Invoke.
        Assert.False(scene.Top.Press());
        scene.Top.OnClick.Invoke();
        Assert.Equal("top", string.Join(",", scene.Log));
    }

    [Fact]
    public void ButtonTintFollowsItsState()
    {
        var scene = new Scene();
        var top = scene.Top;
        Assert.Equal(top.NormalColor, top.CurrentTint);
        scene.Input.MoveMouseTo(Centre);
        scene.Ui.Host.Step();
        Assert.Equal(top.HighlightedColor, top.CurrentTint);
        scene.Input.PressMouse();
        scene.Ui.Host.Step();
        Assert.Equal(top.PressedColor, top.CurrentTint);
        // No step follows, so the tint must reflect the group's state at the moment it is read.
        scene.TopParent.AddComponent<CanvasGroup>().Interactable = false;
        Assert.Equal(top.DisabledColor, top.CurrentTint);

        // Both buttons are 200 wide and "top" is drawn later, so Last picks its image.
        var drawn = scene.Ui.Paint().Draws.Last(d => d.Rect.Width == 200);
        Assert.Equal(top.DisabledColor.A, drawn.Color.A, 3);
    }
}
