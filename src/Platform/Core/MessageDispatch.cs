using System.Reflection;

namespace Platform.Core;

internal static class MessageDispatch
{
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
                method.Invoke(behaviour, MethodCache.Parameters(method).Length == 0 ? null : [argument]);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                if (options == SendMessageOptions.ReportErrors)
                {
                    target.Host.Log.Exception(e.InnerException, $"message '{methodName}' to {behaviour}");
                }
            }
        }
    }
}
