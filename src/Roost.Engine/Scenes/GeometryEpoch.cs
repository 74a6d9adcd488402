using System.Numerics;

namespace Roost.Engine.Scenes;

/// <summary>
/// What every transform's cached geometry depends on besides its own hierarchy: the screen's size, the
/// canvases' settings and which context is current. Any change to these moves the epoch on, and a
/// transform whose cache was made in an earlier epoch works its geometry out again.
/// </summary>
internal static class GeometryEpoch
{
    // each thread runs its own context (tests run side by side), so the state is the thread's own, in
    // one object so a read costs one thread-local lookup; the numbers come from one shared counter, so
    // no two threads ever hand out the same epoch
    private sealed class State
    {
        public int Value;
        public EngineContext? Context;
        public Vector2 Screen;
    }

    private static int _counter;
    [ThreadStatic] private static State? _state;

    /// <summary>The epoch now; looks at the screen size, which the device may change at any moment.</summary>
    public static int Current
    {
        get
        {
            var state = _state ??= new State();
            var context = EngineContext.CurrentOrNull;
            if (!ReferenceEquals(context, state.Context))
            {
                state.Context = context;
                state.Value = Interlocked.Increment(ref _counter);
            }
            if (context is not null)
            {
                var screen = context.ScreenSize;
                if (screen != state.Screen)
                {
                    state.Screen = screen;
                    state.Value = Interlocked.Increment(ref _counter);
                }
            }
            return state.Value;
        }
    }

    public static void Bump() => (_state ??= new State()).Value = Interlocked.Increment(ref _counter);
}
