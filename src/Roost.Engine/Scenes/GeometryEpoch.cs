using System.Numerics;

namespace Roost.Engine.Scenes;

/// <summary>
/// What every transform's cached geometry depends on besides its own hierarchy: the screen's size and the
/// canvases' settings. Each context keeps its own epoch; any change to these moves it on, and a transform
/// whose cache was made in another epoch works its geometry out again. The numbers come from one shared
/// counter, so no two contexts (tests run side by side) ever hand out the same epoch.
/// </summary>
internal static class GeometryEpoch
{
    internal sealed class State
    {
        public int Value = Next();
        public Vector2 Screen;
    }

    private static int _counter;
    // objects built while no context runs still cache their geometry, in the thread's own epoch
    [ThreadStatic] private static State? _detached;

    /// <summary>The epoch now; looks at the screen size, which the device may change at any moment.</summary>
    public static int Current
    {
        get
        {
            var context = EngineContext.CurrentOrNull;
            if (context is null) return (_detached ??= new State()).Value;
            var state = context.Geometry;
            var screen = context.ScreenSize;
            if (screen != state.Screen)
            {
                state.Screen = screen;
                state.Value = Next();
            }
            return state.Value;
        }
    }

    public static void Bump() => (EngineContext.CurrentOrNull?.Geometry ?? (_detached ??= new State())).Value = Next();

    private static int Next() => Interlocked.Increment(ref _counter);
}
