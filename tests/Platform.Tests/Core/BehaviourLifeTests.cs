/*
 * Checks the states a behaviour passes through, from created to destroyed. The theory calls MoveTo
 * by hand on an inactive object, so that only the test changes the state, and tries legal and
 * illegal moves. The other test leaves the moves to the engine and watches them happen through
 * adding, stepping and destroying.
 */
using Platform.Core;

namespace Platform.Tests.Core;

public class BehaviourLifeTests
{
    private sealed class Plain : Behaviour
    {
    }

    // The legal path to each state, so a case can start from any of them.
    private static readonly BehaviourLife[] Path = [BehaviourLife.Awake, BehaviourLife.Started];

    /// <summary>
    /// Legal moves go one state forward or straight to Destroyed. Skipping Awake, repeating a
    /// state, going back and leaving Destroyed are refused.
    /// </summary>
    [Theory]
    [InlineData(BehaviourLife.Created, BehaviourLife.Awake, true)]
    [InlineData(BehaviourLife.Created, BehaviourLife.Destroyed, true)]
    [InlineData(BehaviourLife.Awake, BehaviourLife.Started, true)]
    [InlineData(BehaviourLife.Awake, BehaviourLife.Destroyed, true)]
    [InlineData(BehaviourLife.Started, BehaviourLife.Destroyed, true)]
    [InlineData(BehaviourLife.Created, BehaviourLife.Started, false)]
    [InlineData(BehaviourLife.Created, BehaviourLife.Created, false)]
    [InlineData(BehaviourLife.Awake, BehaviourLife.Awake, false)]
    [InlineData(BehaviourLife.Started, BehaviourLife.Awake, false)]
    [InlineData(BehaviourLife.Started, BehaviourLife.Started, false)]
    [InlineData(BehaviourLife.Destroyed, BehaviourLife.Destroyed, false)]
    [InlineData(BehaviourLife.Destroyed, BehaviourLife.Awake, false)]
    public void TransitionsAreChecked(BehaviourLife from, BehaviourLife to, bool legal)
    {
        var host = TestHosts.Create();
        var obj = host.CreateObject("Subject");
        obj.SetActive(false); // keeps the engine from moving the life on by itself
        var b = obj.AddComponent<Plain>();
        // Destroyed is not on the path array; it can be reached directly from Created.
        if (from == BehaviourLife.Destroyed)
        {
            b.MoveTo(BehaviourLife.Destroyed);
        }
        else
        {
            // Relies on the enum values rising in life order: Started takes both steps, Awake
            // takes one, and Created takes none.
            foreach (var step in Path.TakeWhile(s => s <= from))
            {
                b.MoveTo(step);
            }
        }

        Assert.Equal(from, b.Life);
        if (legal)
        {
            b.MoveTo(to);
            Assert.Equal(to, b.Life);
            Assert.Equal(to == BehaviourLife.Destroyed, b.IsDestroyed);
            return;
        }

        // A refused move must leave the state as it was, and its message names the object and both
        // states so the culprit can be found.
        var e = Assert.Throws<InvalidOperationException>(() => b.MoveTo(to));
        Assert.Contains("Subject", e.Message);
        Assert.Contains($"from {from} to {to}", e.Message);
        Assert.Equal(from, b.Life);
    }

    [Fact]
    public void TheFrameLoopWalksTheLifeInOrder()
    {
        var host = TestHosts.Create();
        var sleeper = host.CreateObject("Sleeper");
        // Deactivated before the component is added; otherwise the behaviour would wake at once,
        // as the walker does.
        sleeper.SetActive(false);
        var unseen = sleeper.AddComponent<Plain>();
        var b = host.CreateObject("Walker").AddComponent<Plain>();
        Assert.Equal(BehaviourLife.Awake, b.Life);
        Assert.Equal(BehaviourLife.Created, unseen.Life);

        host.Step();
        // Waking happens on adding, but Started is reached only when a frame runs.
        Assert.Equal(BehaviourLife.Started, b.Life);

        // Disabling is separate from the life: a started behaviour stays started.
        b.Enabled = false;
        Assert.Equal(BehaviourLife.Started, b.Life);

        host.Destroy(b.GameObject);
        host.Destroy(sleeper);
        host.Step();
        Assert.True(b.IsDestroyed);
        // A behaviour that never woke still ends as destroyed, straight from Created.
        Assert.True(unseen.IsDestroyed);
    }
}
