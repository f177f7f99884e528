namespace Zarn.Engine;

/// <summary>
/// The lengths of a list's lines, with running totals in a binary indexed tree, so that neither measuring a line nor
/// finding one costs more in a long list. A line not seen yet is taken to be as long as the first one measured.
/// </summary>
internal sealed class LineLengths
{
    private const float FirstGuess = 60;

    private readonly List<float> _lengths = [];
    private double[] _tree = [];
    private float? _estimate;
    private bool _isStale;

    public int Count => _lengths.Count;

    public float this[int line]
    {
        get => _lengths[line];
        set
        {
            if (_estimate is null && value > 0)
                TakeAsEstimate(value);
            var change = (double)value - _lengths[line];
            _lengths[line] = value;
            for (var node = line + 1; change != 0 && !_isStale && node <= Count; node += node & -node)
                _tree[node] += change;
        }
    }

    public void Insert(int line, int count)
    {
        _lengths.InsertRange(line, Enumerable.Repeat(_estimate ?? FirstGuess, count));
        _isStale = true;
    }

    public void Remove(int line, int count)
    {
        _lengths.RemoveRange(line, count);
        _isStale = true;
    }

    public void Resize(int count)
    {
        if (count > Count)
            Insert(Count, count - Count);
        else
            Remove(count, Count - count);
    }

    /// <summary>The total of the lines before this one.</summary>
    public double StartOf(int line)
    {
        Refresh();
        var total = 0.0;
        for (var node = line; node > 0; node -= node & -node)
            total += _tree[node];
        return total;
    }

    /// <summary>The line that covers a position, or the nearest one.</summary>
    public int LineAt(double position)
    {
        Refresh();
        var line = 0;
        for (var step = 1 << BitOperations.Log2((uint)Count); step > 0; step >>= 1)
        {
            if (line + step >= Count || _tree[line + step] > position)
                continue;
            line += step;
            position -= _tree[line];
        }
        return line;
    }

    private void TakeAsEstimate(float length)
    {
        _estimate = length;
        for (var line = 0; line < Count; line++)
            _lengths[line] = length;
        _isStale = true;
    }

    private void Refresh()
    {
        if (!_isStale)
            return;
        _isStale = false;
        if (_tree.Length <= Count)
            _tree = new double[2 * Count + 1];
        for (var node = 1; node <= Count; node++)
            _tree[node] = _lengths[node - 1];
        for (var node = 1; node <= Count; node++)
        {
            if (node + (node & -node) is var parent && parent <= Count)
                _tree[parent] += _tree[node];
        }
    }
}
