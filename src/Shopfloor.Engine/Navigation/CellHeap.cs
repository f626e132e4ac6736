namespace Shopfloor.Engine.Navigation;

/// <summary>
/// The open list of the grid search: a binary min-heap of (score, cell) entries, with each cell's heap slot
/// remembered so a better score moves it up in place. Scores live in the entries, so sifting reads one array.
/// </summary>
internal sealed class CellHeap
{
    private Entry[] heap = Array.Empty<Entry>();
    private int[] slot = Array.Empty<int>();

    private struct Entry
    {
        public float Score;
        public int Cell;
    }

    public int Count { get; private set; }

    public void Resize(int cellCount)
    {
        heap = new Entry[cellCount];
        slot = new int[cellCount];
        Count = 0;
    }

    public void Clear() => Count = 0;

    public void Push(int cell, float score) => SiftUp(Count++, new Entry { Score = score, Cell = cell });

    /// <summary>Gives <paramref name="cell"/>, already in the heap, a lower score.</summary>
    public void Lower(int cell, float score) => SiftUp(slot[cell], new Entry { Score = score, Cell = cell });

    public int Pop()
    {
        var top = heap[0].Cell;
        var count = --Count;
        if (count > 0) SiftDown(heap[count]);
        return top;
    }

    private void SiftUp(int i, Entry entry)
    {
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            var above = heap[parent];
            if (above.Score <= entry.Score) break;
            heap[i] = above;
            slot[above.Cell] = i;
            i = parent;
        }
        heap[i] = entry;
        slot[entry.Cell] = i;
    }

    private void SiftDown(Entry entry)
    {
        var count = Count;
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && heap[child + 1].Score < heap[child].Score) child++;
            var below = heap[child];
            if (below.Score >= entry.Score) break;
            heap[i] = below;
            slot[below.Cell] = i;
            i = child;
        }
        heap[i] = entry;
        slot[entry.Cell] = i;
    }
}
