using Platform.Core;

namespace Platform.Tests.Core;

public class MessageAllocationTests
{
    /// <summary>
    /// A behaviour's type is indexed by method name when the behaviour is made, so the first message
    /// of a name it was never sent before (an animation event mid-fight), found or not, finds its
    /// method for nothing. (Reflection's own first two calls of a method are warmed here: they cost
    /// the same either way.)
    /// </summary>
    [Fact]
    public void FirstMessagesOfNewNamesFindTheirMethodsWithoutAllocating()
    {
        TestHosts.Create();
        var target = new GameObject("target");
        var heard = target.AddComponent<Heard>();
        object boxed = 5f;
        WarmReflection(heard, nameof(Heard.Footstep), null);
        WarmReflection(heard, nameof(Heard.Hit), 0f);
        target.AddComponent<Listener>();
        target.SendMessage(nameof(Listener.Warm), boxed);

        var before = GC.GetAllocatedBytesForCurrentThread();
        target.SendMessage(nameof(Heard.Footstep));
        target.SendMessage(nameof(Heard.Hit), boxed);
        target.SendMessage("NoSuchMethod");
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(3, heard.Footsteps);
        Assert.Equal(5f, heard.Damage);
    }

    private static void WarmReflection(Behaviour on, string name, object? argument)
    {
        var method = on.GetType().GetMethod(name)!;
        object?[]? args = argument is null ? null : [argument];
        method.Invoke(on, args);
        method.Invoke(on, args);
    }

    private sealed class Listener : Behaviour
    {
        public void Warm(float value) => _ = value;
    }

    private sealed class Heard : Behaviour
    {
        public int Footsteps { get; private set; }

        public float Damage { get; private set; }

        public void Footstep() => Footsteps++;

        public void Hit(float amount) => Damage += amount;
    }
}
