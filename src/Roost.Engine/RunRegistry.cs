namespace Roost.Engine;

/// <summary>
/// What one run of the game holds beside its engine services: the values of every <see cref="RunSlot{T}"/>.
/// A context owns one; a new context is a new run, with nothing to reset.
/// </summary>
public sealed class RunRegistry
{
    private static int _slots;

    private object?[] _cells = new object?[Math.Max(32, Volatile.Read(ref _slots))];

    internal static int NewSlotIndex() => Interlocked.Increment(ref _slots) - 1;

    internal ref T Ref<T>(RunSlot<T> slot)
    {
        var cells = _cells;
        int i = slot.Index;
        if ((uint)i < (uint)cells.Length && cells[i] is Cell<T> cell) return ref cell.Value;
        return ref Add(slot).Value;
    }

    private Cell<T> Add<T>(RunSlot<T> slot)
    {
        int i = slot.Index;
        if (i >= _cells.Length) Array.Resize(ref _cells, Math.Max(i + 1, _cells.Length * 2));
        var cell = new Cell<T>(slot.First());
        _cells[i] = cell;
        return cell;
    }

    // a slot's value in a box of its own type, so reading and writing a flag or a number never boxes
    private sealed class Cell<T>(T value)
    {
        public T Value = value;
    }
}
