using Random = Engine.Random;

/// <summary>Random picks among candidates that avoid the last <see cref="stackSize"/> picks: no value repeats within stackSize + 1 picks.</summary>
public sealed class StackRandomizer
{
#pragma warning disable SA1401, SA1307, IDE1006 // A public setting field of the studio's helpers.
    /// <summary>How many of the latest picks the next pick avoids; must stay below the number of candidates, or a pick finds none and throws.</summary>
    public int stackSize;
#pragma warning restore SA1401, SA1307, IDE1006

    private readonly List<int> _objects;
    private readonly List<int> _stack = [];
    private readonly List<int> _copyArray = [];

    /// <summary>Candidates 0 .. <paramref name="count"/> - 1, as the three-argument constructor makes them.</summary>
    public StackRandomizer(int count, int stackSize)
        : this(0, count, stackSize)
    {
    }

    /// <summary>Candidates <paramref name="startValue"/> onwards, <paramref name="count"/> of them; a <paramref name="stackSize"/> of count or more is lowered to count - 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="count"/> is 0 or less.</exception>
    public StackRandomizer(int startValue, int count, int stackSize)
    {
        if (count <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "At least one candidate is needed.");
        }

        _objects = [.. Enumerable.Range(startValue, count)];
        this.stackSize = stackSize < count ? stackSize : count - 1;
    }

    /// <summary>A candidate outside the last <see cref="stackSize"/> picks, drawn with the engine's seeded generator.</summary>
    public int GetRandomIndex()
    {
        _copyArray.Clear();
        foreach (int candidate in _objects)
        {
            if (!_stack.Contains(candidate))
            {
                _copyArray.Add(candidate);
            }
        }

        int pick = _copyArray[Random.Range(0, _copyArray.Count)];
        _stack.Add(pick);
        if (_stack.Count > stackSize)
        {
            _stack.RemoveAt(0);
        }

        return pick;
    }
}
