/*
 * Exercises the back button and the stack of open screens on a small canvas. Stack.Build makes a
 * ScreenManagerScript with a label and an exit question, one screen already shown and one hidden.
 * Showing a screen that carries PushScreenInStack puts it on the stack, and the manager takes it
 * off again on back or Escape. The label reads "Exit" while one screen is left and "Back" above
 * that.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.UI;
using Sniper.Game.Menus;

namespace Sniper.Tests.Menus;

public class ScreenStackTests
{
    /// <summary>
    /// With two screens, back closes the second and leaves one. With one, that screen stays on the
    /// stack and the exit question opens over it.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "Exit", false)]
    [InlineData(1, 1, "Exit", true)]
    public void Back_closes_the_top_screen_or_asks_to_exit_on_the_last_one(int opened, int stackAfter, string label, bool exitShown)
    {
        var stack = Stack.Build();
        stack.Second.SetActive(opened == 2);
        stack.Host.Step();

        stack.Manager.BackButtonOnClick();

        Assert.Equal(stackAfter, stack.Manager.ScreenStack.Count);
        Assert.Equal(label, stack.Label.Value);
        Assert.Equal(exitShown, stack.Exit.ActiveSelf);
        Assert.True(stack.First.ActiveSelf);
        Assert.False(stack.Second.ActiveSelf);
    }

    [Fact]
    public void A_screen_shown_again_while_on_the_stack_is_pushed_once_and_the_label_follows_the_depth()
    {
        var stack = Stack.Build();
        Assert.Equal("Exit", stack.Label.Value);

        stack.Second.SetActive(true);
        Assert.Equal("Back", stack.Label.Value);
        stack.Second.SetActive(false);
        stack.Second.SetActive(true);
        stack.First.SetActive(false);
        stack.First.SetActive(true);

        // The stack lists its top first. First was shown last, yet it keeps its place below
        // Second, because a screen already on the stack is not pushed or moved.
        Assert.Equal([stack.Second, stack.First], stack.Manager.ScreenStack);
    }

    [Fact]
    public void Escape_is_back_and_on_the_exit_question_it_answers_no()
    {
        var stack = Stack.Build();
        stack.Second.SetActive(true);
        var keys = (ScriptedInput)stack.Host.Input.Device!;

        // The three presses in turn close Second, open the exit question and close it again. First
        // remains on the stack throughout.
        Press(stack.Host, keys);
        Assert.False(stack.Second.ActiveSelf);
        Press(stack.Host, keys);
        Assert.True(stack.Exit.ActiveSelf);
        Press(stack.Host, keys);
        Assert.False(stack.Exit.ActiveSelf);
        Assert.Single(stack.Manager.ScreenStack);
    }

    [Fact]
    public void Back_onto_the_try_new_weapon_screen_shows_its_objects_again()
    {
        // The name matters: the manager recognises this screen by it when back returns there.
        var stack = Stack.Build(secondName: ScreenManagerScript.TryNewWeaponScreenName);
        var offer = stack.Host.CreateUIObject("Offer");
        stack.Second.AddComponent<EnableDisableObject>(e => e.ObjectsToEnable = [offer]);
        stack.Second.SetActive(true);
        var third = Stack.Screen(stack.Host, "Third");
        third.SetActive(true);
        // Hidden by hand after the third screen opened, so the offer can be visible at the end
        // only if going back has enabled it.
        offer.SetActive(false);

        stack.Manager.BackButtonOnClick();

        Assert.True(stack.Second.ActiveSelf);
        Assert.True(offer.ActiveSelf);
    }

    private static void Press(EngineHost host, ScriptedInput keys)
    {
        keys.Press(Key.Escape);
        host.Step();
        // Releasing the key and stepping again makes the next call count as a new press and not as
        // a key still held.
        keys.Release(Key.Escape);
        host.Step();
    }

    private sealed record Stack(EngineHost Host, ScreenManagerScript Manager, GameObject First, GameObject Second, GameObject Exit, Text Label)
    {
        public static Stack Build(string secondName = "Second")
        {
            var host = TestHosts.Create();
            var canvas = UiBuilder.Canvas(host, "Canvas");
            var label = UiBuilder.Label(canvas.Transform, "BackLabel", "", 30, AnchorPreset.Center, Vector2.Zero, new Vector2(100f, 40f));
            var manager = canvas.GameObject.AddComponent<ScreenManagerScript>(m => m.BackButtonText = label);
            var exit = host.CreateUIObject("Exit");
            exit.SetActive(false);
            manager.ExitScreen = exit;
            var first = Screen(host, "First");
            var second = Screen(host, secondName, shown: false);
            // First gets onto the stack by this step, so the tests begin with a depth of one and
            // the label at "Exit".
            host.Step();
            return new Stack(host, manager, first, second, exit, label);
        }

        public static GameObject Screen(EngineHost host, string name, bool shown = true)
        {
            var screen = host.CreateUIObject(name);
            // The state is set before PushScreenInStack is added, so a screen made with shown:
            // false stays off the stack until it is activated.
            screen.SetActive(shown);
            screen.AddComponent<PushScreenInStack>();
            return screen;
        }
    }
}
