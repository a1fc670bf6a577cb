using Platform.Core;

namespace Platform.Input;

public static class InputHostExtensions
{
    extension(EngineHost host)
    {
        /// <summary>The host's input (no device until the window or a test sets one).</summary>
        public InputSystem Input => InputSystem.Of(host);
    }
}
