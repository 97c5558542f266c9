using System.Linq.Expressions;
using System.Reflection;

namespace Sandbox.Engine.Core;

/// <summary>A compiled call of one message method on one component type: no reflection per message once made.</summary>
internal sealed class MessageReceiver
{
    private readonly Action<object>? noArg;
    private readonly Action<object, object?>? withArg;
    private readonly Type? argType;

    private MessageReceiver(Action<object>? noArg, Action<object, object?>? withArg, Type? argType)
    {
        this.noArg = noArg; this.withArg = withArg; this.argType = argType;
    }

    /// <summary>Calls the method; a one-argument method is skipped when the argument is not of its type, and gets the
    /// type's default when there is no argument.</summary>
    public void Invoke(object target, object? arg)
    {
        if (noArg != null) { noArg(target); return; }
        if (arg == null) { if (argType!.IsValueType) arg = Activator.CreateInstance(argType); }
        else if (!argType!.IsInstanceOfType(arg)) return;
        withArg!(target, arg);
    }

    /// <summary>The receiver of <paramref name="method"/> on <paramref name="type"/> (one argument preferred over none),
    /// or null when the type has no such method.</summary>
    public static MessageReceiver? Find(Type type, string method)
    {
        MethodInfo? best = null;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (m.Name != method || m.IsGenericMethodDefinition) continue;
            int count = m.GetParameters().Length;
            if (count > 1) continue;
            if (best == null || count > best.GetParameters().Length) best = m;
        }
        if (best == null) return null;
        var target = Expression.Parameter(typeof(object), "target");
        var self = Expression.Convert(target, type);
        var ps = best.GetParameters();
        if (ps.Length == 0)
            return new MessageReceiver(Expression.Lambda<Action<object>>(Expression.Call(self, best), target).Compile(), null, null);
        var arg = Expression.Parameter(typeof(object), "arg");
        var call = Expression.Call(self, best, Expression.Convert(arg, ps[0].ParameterType));
        return new MessageReceiver(null, Expression.Lambda<Action<object, object?>>(call, target, arg).Compile(), ps[0].ParameterType);
    }
}
