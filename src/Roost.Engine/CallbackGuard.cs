using System.Collections;
using Roost.Engine.Scenes;

namespace Roost.Engine;

/// <summary>
/// Every call the engine makes into game code (component hooks, click listeners, delayed calls, timed
/// sequences, tween callbacks) goes through here. With <see cref="EngineContext.CatchComponentExceptions"/>
/// on, as the game ships, a fault is logged with its stack trace and the frame goes on; tests turn it off
/// so a fault surfaces where it happens.
/// </summary>
public static class CallbackGuard
{
    /// <summary>After this many failures of one callback site its failures are no longer logged.</summary>
    public const int LoggedRepeats = 10;

    private static bool Catching => EngineContext.CurrentOrNull?.CatchComponentExceptions ?? true;

    /// <summary>Runs <paramref name="callback"/>; false when it threw and the fault was logged.</summary>
    /// <param name="owner">The component the call is made for, named in the log; the callback's target when null.</param>
    public static bool Run(Action? callback, string what, Component? owner = null)
    {
        if (callback is null) return true;
        try { callback(); }
        catch (Exception e) when (Catching)
        {
            Report(e, what, owner ?? callback.Target as Component, callback);
            return false;
        }
        return true;
    }

    /// <summary>Runs <paramref name="callback"/> with an argument.</summary>
    public static bool Run<T>(Action<T>? callback, T arg, string what)
    {
        if (callback is null) return true;
        try { callback(arg); }
        catch (Exception e) when (Catching)
        {
            Report(e, what, callback.Target as Component, callback);
            return false;
        }
        return true;
    }

    /// <summary>A hook or operation of a component, as a static call on it (no allocation per call).</summary>
    public static bool Run(Component owner, string what, Action<Component> call)
    {
        try { call(owner); }
        catch (Exception e) when (Catching)
        {
            Report(e, what, owner, null);
            return false;
        }
        return true;
    }

    /// <summary>A getter of game code; <paramref name="fallback"/> when it threw.</summary>
    public static float Read(Func<float> getter, float fallback, string what)
    {
        try { return getter(); }
        catch (Exception e) when (Catching)
        {
            Report(e, what, getter.Target as Component, getter);
            return fallback;
        }
    }

    /// <summary>One step of a timed sequence; false when it threw (the sequence is then over).</summary>
    public static bool MoveNext(IEnumerator routine, Component owner, out bool more)
    {
        try { more = routine.MoveNext(); }
        catch (Exception e) when (Catching)
        {
            more = false;
            Report(e, "timed sequence", owner, null);
            return false;
        }
        return true;
    }

    /// <summary>Logs a fault: one error line, then the exception with its stack trace the first time.</summary>
    public static void Report(Exception e, string what, Component? owner, Delegate? callback)
    {
        var context = EngineContext.CurrentOrNull;
        if (context is null) return;
        string site = owner is not null
            ? $"{owner.GetType().Name}.{what} on '{owner.Name}'"
            : callback is not null ? $"{what} {Describe(callback)}" : what;
        var counts = context.CallbackFailures;
        counts.TryGetValue(site, out int seen);
        counts[site] = ++seen;
        if (seen > LoggedRepeats) return;
        context.Log.Error($"{site} failed: {e.GetType().Name}: {e.Message}");
        if (seen == 1) context.Log.Info(e.ToString());
        if (seen == LoggedRepeats) context.Log.Error($"{site} keeps failing; its further failures are not logged");
    }

    private static string Describe(Delegate d) =>
        d.Method.DeclaringType is { } type ? $"({type.Name}.{d.Method.Name})" : $"({d.Method.Name})";
}
