namespace Roost.Desktop.Rendering;

/// <summary>
/// Packs rectangles into square pages row by row, tallest first. Each rectangle is given a cell of its
/// size plus <c>padding</c> on every side; the caller fills the padding with extruded edge pixels.
/// </summary>
public static class ShelfPacker
{
    public readonly record struct Placement(int Page, int X, int Y);

    /// <summary>Cell positions (top-left of the padded cell) in the order of <paramref name="sizes"/>.</summary>
    public static Placement[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize, int padding, out int pages)
    {
        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int byHeight = sizes[b].Height.CompareTo(sizes[a].Height);
            return byHeight != 0 ? byHeight : a.CompareTo(b);
        });

        var result = new Placement[sizes.Count];
        int page = 0, x = 0, y = 0, shelf = 0;
        bool any = false;
        foreach (int i in order)
        {
            int w = sizes[i].Width + padding * 2, h = sizes[i].Height + padding * 2;
            if (w > pageSize || h > pageSize)
                throw new ArgumentException($"a {sizes[i].Width}x{sizes[i].Height} sprite does not fit a {pageSize} page");
            if (x + w > pageSize) { x = 0; y += shelf; shelf = 0; }
            if (y + h > pageSize) { page++; x = 0; y = 0; shelf = 0; }
            result[i] = new Placement(page, x, y);
            any = true;
            x += w;
            shelf = Math.Max(shelf, h);
        }
        pages = any ? page + 1 : 0;
        return result;
    }
}
