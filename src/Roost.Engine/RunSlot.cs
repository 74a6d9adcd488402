namespace Roost.Engine;

/// <summary>
/// One value of a run that game code reaches through a static name. The slot itself is declared once,
/// static and read-only; its value lives in the current context's <see cref="RunRegistry"/>, so every
/// new context starts with the slot's first value and two contexts never see each other's.
/// </summary>
public sealed class RunSlot<T>
{
    private readonly T _initial = default!;
    private readonly Func<T>? _create;

    internal readonly int Index = RunRegistry.NewSlotIndex();

    /// <summary>A slot that starts every run at <paramref name="initial"/> (the type's default when left out).</summary>
    public RunSlot(T initial = default!) => _initial = initial;

    private RunSlot(Func<T> create) => _create = create;

    /// <summary>A slot whose first value is made by <paramref name="create"/> once a run, when first read.</summary>
    public static RunSlot<T> Created(Func<T> create) => new(create);

    internal T First() => _create is null ? _initial : _create();

    /// <summary>The value in the running context; it can be assigned, or passed by reference.</summary>
    public ref T Value => ref EngineContext.Current.Run.Ref(this);
}
