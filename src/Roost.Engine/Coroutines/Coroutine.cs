namespace Roost.Engine.Coroutines;

/// <summary>
/// Handle of one timed sequence. Sequences are pooled, so a handle names its sequence by record and
/// generation: a handle kept after its sequence ended stays harmless, never reaching a later one.
/// </summary>
public readonly struct Coroutine : IEquatable<Coroutine>
{
    internal readonly CoroutineState? State;
    internal readonly int Generation;

    internal Coroutine(CoroutineState state)
    {
        State = state;
        Generation = state.Generation;
    }

    public bool IsRunning => State is { Owner: not null } s && s.Generation == Generation;

    public bool Equals(Coroutine other) => ReferenceEquals(State, other.State) && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is Coroutine other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(State, Generation);
    public static bool operator ==(Coroutine a, Coroutine b) => a.Equals(b);
    public static bool operator !=(Coroutine a, Coroutine b) => !a.Equals(b);
}
