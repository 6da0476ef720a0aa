/*
 * Turns an operation name on a script into a plain delegate call. For finds the method by
 * reflection, remembers the result per script type and name (a failed search too), and wraps a
 * delegate in the nested class that fits the parameter. Invoke then hands over the piece of the
 * event that the method takes: text, number, value, the whole event or nothing.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Animation;

/// <summary>One script method an animation event calls, bound once to a delegate (no reflection per call).</summary>
internal abstract class EventReceiver
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    protected EventReceiver(Script script) => Script = script;

    public Script Script { get; }

    public abstract void Invoke(AnimationEvent e);

    /// <summary>The receiver for <paramref name="operation"/> on <paramref name="script"/>, or null if it has none.</summary>
    public static EventReceiver? For(Script script, string operation)
    {
        var method = Methods.GetOrAdd((script.GetType(), operation), static key => Find(key.Item1, key.Item2));
        if (method == null) return null;
        var parameters = method.GetParameters();
        if (parameters.Length == 0) return new NoArgument(script, method.CreateDelegate<Action>(script));
        var type = parameters[0].ParameterType;
        // String is itself a class, so it must be tested before the fallback below, which would
        // pass the event's Value instead of its Text.
        if (type == typeof(string)) return new TextArgument(script, method.CreateDelegate<Action<string?>>(script));
        if (type == typeof(float)) return new NumberArgument(script, method.CreateDelegate<Action<float>>(script));
        if (type == typeof(int)) return new WholeArgument(script, method.CreateDelegate<Action<int>>(script));
        if (type == typeof(AnimationEvent)) return new EventArgument(script, method.CreateDelegate<Action<AnimationEvent>>(script));
        // Supported lets through no value types but float and int, so the type here is a class and
        // meets the constraint on ValueArgument. A Sprite parameter, for example, gives a
        // ValueArgument<Sprite> over an Action<Sprite>.
        var receiver = typeof(ValueArgument<>).MakeGenericType(type);
        var action = method.CreateDelegate(typeof(Action<>).MakeGenericType(type), script);
        return (EventReceiver)Activator.CreateInstance(receiver, script, action)!;
    }

    /// <summary>A void method of that name taking one supported argument, else one taking none.</summary>
    private static MethodInfo? Find(Type type, string name)
    {
        MethodInfo? noArgument = null;
        // Goes from the most derived type upward one level at a time, because GetMethods on a
        // derived type leaves out private methods of its bases. A one-argument match ends the
        // search, while a no-argument one is only kept in reserve: with Hit() on the script and
        // Hit(int) on its base, Hit(int) wins.
        for (var t = type; t != null && t != typeof(Script); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.ReturnType != typeof(void)) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) noArgument ??= m;
                else if (ps.Length == 1 && Supported(ps[0].ParameterType)) return m;
            }
        }
        return noArgument;
    }

    /// <summary>
    /// A ref or out parameter type also reports IsClass, so it is excluded first; Action&lt;T&gt;
    /// could not bind to it.
    /// </summary>
    private static bool Supported(Type t) => !t.IsByRef && (t.IsClass || t == typeof(float) || t == typeof(int));

    private sealed class NoArgument(Script s, Action a) : EventReceiver(s)
    {
        public override void Invoke(AnimationEvent e) => a();
    }

    private sealed class TextArgument(Script s, Action<string?> a) : EventReceiver(s)
    {
        public override void Invoke(AnimationEvent e) => a(e.Text);
    }

    private sealed class NumberArgument(Script s, Action<float> a) : EventReceiver(s)
    {
        public override void Invoke(AnimationEvent e) => a(e.Number);
    }

    private sealed class WholeArgument(Script s, Action<int> a) : EventReceiver(s)
    {
        /// <summary>
        /// Round sends halves to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
        /// </summary>
        public override void Invoke(AnimationEvent e) => a((int)MathF.Round(e.Number));
    }

    private sealed class EventArgument(Script s, Action<AnimationEvent> a) : EventReceiver(s)
    {
        public override void Invoke(AnimationEvent e) => a(e);
    }

    private sealed class ValueArgument<T>(Script s, Action<T?> a) : EventReceiver(s) where T : class
    {
        /// <summary>
        /// A value of another type becomes null, and the method is still called.
        /// </summary>
        public override void Invoke(AnimationEvent e) => a(e.Value as T);
    }
}
