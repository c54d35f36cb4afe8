namespace Scanvara.Engine.Navigation;

/// <summary>
/// The open set of a grid search: a binary min-heap of cells by estimated total cost, ties going
/// to the cell nearer the goal. Cells may sit in it more than once (stale entries are skipped by
/// the search), which is cheaper than a decrease-key index. Its arrays grow and are then kept.
/// </summary>
internal sealed class CellHeap
{
    private int[] cells = new int[256];
    private float[] totals = new float[256];
    private float[] remaining = new float[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float total, float estimate)
    {
        if (Count == cells.Length)
        {
            Array.Resize(ref cells, Count * 2);
            Array.Resize(ref totals, Count * 2);
            Array.Resize(ref remaining, Count * 2);
        }

        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (!Less(total, estimate, totals[parent], remaining[parent]))
            {
                break;
            }

            Move(parent, i);
            i = parent;
        }

        cells[i] = cell;
        totals[i] = total;
        remaining[i] = estimate;
    }

    public int Pop()
    {
        var top = cells[0];
        var last = --Count;
        if (last > 0)
        {
            var cell = cells[last];
            var total = totals[last];
            var estimate = remaining[last];
            var i = 0;
            while (true)
            {
                var child = (i * 2) + 1;
                if (child >= last)
                {
                    break;
                }

                if (child + 1 < last && Less(totals[child + 1], remaining[child + 1], totals[child], remaining[child]))
                {
                    child++;
                }

                if (!Less(totals[child], remaining[child], total, estimate))
                {
                    break;
                }

                Move(child, i);
                i = child;
            }

            cells[i] = cell;
            totals[i] = total;
            remaining[i] = estimate;
        }

        return top;
    }

    private static bool Less(float totalA, float estimateA, float totalB, float estimateB) =>
        totalA < totalB || (totalA == totalB && estimateA < estimateB);

    private void Move(int from, int to)
    {
        cells[to] = cells[from];
        totals[to] = totals[from];
        remaining[to] = remaining[from];
    }
}
