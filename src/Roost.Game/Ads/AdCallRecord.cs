using System.Collections;

namespace Roost.Game.Ads;

/// <summary>The latest calls into the ad controller, oldest first, for tests and the log; a long run keeps only the last <see cref="Capacity"/>.</summary>
public sealed class AdCallRecord : IReadOnlyList<string>
{
    public const int Capacity = 256;

    private readonly string[] _items = new string[Capacity];
    private int _start;

    public int Count { get; private set; }

    public string this[int index] =>
        (uint)index < (uint)Count ? _items[(_start + index) % Capacity] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(string call)
    {
        if (Count < Capacity) _items[(_start + Count++) % Capacity] = call;
        else
        {
            _items[_start] = call;
            _start = (_start + 1) % Capacity;
        }
    }

    public void Clear()
    {
        Array.Clear(_items);
        _start = 0;
        Count = 0;
    }

    public IEnumerator<string> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
