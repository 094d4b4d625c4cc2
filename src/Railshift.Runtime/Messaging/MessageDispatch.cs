/*
 * Send walks the target's components by index, asks MethodCache for a receiver on each live
 * behaviour's runtime type, and invokes it with the argument. Failures stay with the behaviour
 * that caused them, so the walk carries on to the next. Prepare runs the same lookups ahead of
 * time without invoking anything.
 */
using Railshift.Runtime.Objects;
using Railshift.Runtime.Scheduling;

namespace Railshift.Runtime.Messaging;

/// <summary>Delivers a call by method name to every behaviour of one object, in the order they were attached.</summary>
internal static class MessageDispatch
{
    public static void Send(SceneObject target, string methodName, object? argument, MessageOptions options)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        bool received = false;
        var components = target.Components;
        // Receivers may add or remove components: walk by index over the count at the start.
        int count = components.Count;
        // The second bound is read again on each pass, so a receiver that removes components
        // cannot push the index past the end.
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed)
            {
                continue;
            }

            var receiver = MethodCache.FindReceiver(behaviour.GetType(), methodName);
            if (receiver is null)
            {
                continue;
            }

            // Set before the argument check, so a mismatched argument logs only the error below
            // and not the missing-receiver warning as well.
            received = true;
            if (!receiver.Accepts(argument))
            {
                target.World.Log.Error($"{target.Name}: message '{methodName}' carries {argument?.GetType().Name ?? "null"}, but {behaviour.GetType().Name}.{methodName} takes {receiver.ParameterType!.Name}.");
                continue;
            }

            try
            {
                receiver.Invoke(behaviour, argument);
            }
            catch (Exception e)
            {
                target.World.ReportHookFailure(behaviour, $"message '{methodName}'", e);
            }
        }

        if (!received && options == MessageOptions.RequireReceiver)
        {
            target.World.Log.Warning($"SendMessage {methodName} has no receiver on '{target.Name}'.");
        }
    }

    public static void Prepare(SceneObject target, string methodName)
    {
        BoxedNumbers.Ready();
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                // The result is dropped; only behaviours attached at the time of this call are
                // looked up.
                MethodCache.FindReceiver(behaviour.GetType(), methodName);
            }
        }
    }
}
