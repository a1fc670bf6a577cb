using System.Reflection;

namespace Platform.Core;

internal static class MessageDispatch
{
    [ThreadStatic]
    private static object?[]? oneArgument;

    public static void Send(GameObject target, string methodName, object? argument, SendMessageOptions options)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed)
            {
                continue;
            }

            var method = MethodCache.Pick(MethodCache.Find(behaviour.GetType(), methodName), argument);
            if (method is null)
            {
                continue;
            }

            try
            {
                object?[]? args = null;
                if (MethodCache.Parameters(method).Length != 0)
                {
                    // One kept array rather than one per call: Invoke copies a by-value argument out
                    // before the call, so a message sent from inside the receiver can reuse it.
                    args = oneArgument ??= new object?[1];
                    args[0] = argument;
                }

                method.Invoke(behaviour, args);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                if (options == SendMessageOptions.ReportErrors)
                {
                    target.Host.Log.Exception(e.InnerException, $"message '{methodName}' to {behaviour}");
                }
            }
            finally
            {
                // Not kept alive by the spare array.
                oneArgument?[0] = null;
            }
        }
    }
}
