using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Railshift.Runtime.Scheduling;

/// <summary>
/// Finds methods by name for scheduled calls, sequences and messages, and compiles a caller once per type and
/// name, so a call by name costs about as much as a virtual call.
/// </summary>
internal static class MethodCache
{
    private const BindingFlags Lookup = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string), Action<object>?> NoArgument = new();
    private static readonly ConcurrentDictionary<(Type, string), Func<object, IEnumerator<Wait>>?> Sequences = new();
    private static readonly ConcurrentDictionary<(Type, string), MessageReceiver?> Receivers = new();

    /// <summary>A parameterless method of this name, or null.</summary>
    public static Action<object>? FindAction(Type type, string name) => NoArgument.GetOrAdd((type, name), static key =>
    {
        var method = FindMethod(key.Item1, key.Item2, m => m.GetParameters().Length == 0);
        return method is null ? null : Compile(key.Item1, method);
    });

    public static Func<object, IEnumerator<Wait>>? FindSequence(Type type, string name) => Sequences.GetOrAdd((type, name), static key =>
    {
        var method = FindMethod(key.Item1, key.Item2, m => m.GetParameters().Length == 0 && typeof(IEnumerator<Wait>).IsAssignableFrom(m.ReturnType));
        if (method is null)
        {
            return null;
        }

        var target = Expression.Parameter(typeof(object), "target");
        var call = Expression.Call(Expression.Convert(target, key.Item1), method);
        return Expression.Lambda<Func<object, IEnumerator<Wait>>>(Expression.Convert(call, typeof(IEnumerator<Wait>)), target).Compile();
    });

    /// <summary>A message receiver: a method of this name taking nothing or one argument.</summary>
    public static MessageReceiver? FindReceiver(Type type, string name) => Receivers.GetOrAdd((type, name), static key =>
    {
        var method = FindMethod(key.Item1, key.Item2, m => m.GetParameters().Length == 1)
            ?? FindMethod(key.Item1, key.Item2, m => m.GetParameters().Length == 0);
        return method is null ? null : new MessageReceiver(key.Item1, method);
    });

    private static MethodInfo? FindMethod(Type type, string name, Func<MethodInfo, bool> accept)
    {
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var method in current.GetMethods(Lookup | BindingFlags.DeclaredOnly))
            {
                if (method.Name == name && !method.IsGenericMethodDefinition && accept(method))
                {
                    return method;
                }
            }
        }

        return null;
    }

    private static Action<object> Compile(Type type, MethodInfo method)
    {
        var target = Expression.Parameter(typeof(object), "target");
        Expression call = Expression.Call(Expression.Convert(target, type), method);
        return Expression.Lambda<Action<object>>(call, target).Compile();
    }
}

/// <summary>A compiled message receiver that checks the argument against its parameter type.</summary>
internal sealed class MessageReceiver
{
    private readonly Action<object, object?> _invoke;

    public MessageReceiver(Type type, MethodInfo method)
    {
        var parameters = method.GetParameters();
        ParameterType = parameters.Length == 1 ? parameters[0].ParameterType : null;
        var target = Expression.Parameter(typeof(object), "target");
        var argument = Expression.Parameter(typeof(object), "argument");
        Expression call = ParameterType is null
            ? Expression.Call(Expression.Convert(target, type), method)
            : Expression.Call(Expression.Convert(target, type), method, Expression.Convert(argument, ParameterType));
        _invoke = Expression.Lambda<Action<object, object?>>(call, target, argument).Compile();
    }

    /// <summary>The type of the one parameter, or null for a method without parameters.</summary>
    public Type? ParameterType { get; }

    /// <summary>Whether the argument can be passed (a parameterless method ignores any argument).</summary>
    public bool Accepts(object? argument) =>
        ParameterType is null ||
        (argument is null ? !ParameterType.IsValueType || Nullable.GetUnderlyingType(ParameterType) is not null : ParameterType.IsInstanceOfType(argument));

    public void Invoke(object target, object? argument) => _invoke(target, argument);
}
