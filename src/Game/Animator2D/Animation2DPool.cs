namespace ZQ;

/// <summary>
/// One animator's ended or dropped chains and the steps its builders made, kept for its next
/// chains so a running game builds tweens without garbage. A chain goes back when its animator
/// drops it; whoever started it must not use it afterwards. Main thread only.
/// </summary>
internal sealed class Animation2DPool
{
    private readonly Stack<Animation2DThread> _chains = new();
    private readonly Stack<Animation2D> _steps = new();

    public bool TryRentChain(out Animation2DThread chain) => _chains.TryPop(out chain!);

    public void Return(Animation2DThread chain)
    {
        chain.Recycle(this);
        _chains.Push(chain);
    }

    /// <summary>Chains made for this pool so far, rented or not.</summary>
    public int ChainsMade { get; private set; }

    /// <summary>Steps made for this pool so far, rented or not.</summary>
    public int StepsMade { get; private set; }

    public Animation2D RentStep()
    {
        if (_steps.TryPop(out var step))
        {
            return step;
        }

        StepsMade++;
        return new Animation2D { pooled = true };
    }

    /// <summary>Counts a chain made outside the pool for it; it comes back through <see cref="Return(Animation2DThread)"/>.</summary>
    public void CountChain() => ChainsMade++;

    /// <summary>
    /// Makes steps (with their value buffers) until <paramref name="steps"/> exist, and room in both
    /// stacks for everything made, so returning them later allocates nothing.
    /// </summary>
    public void Reserve(int chains, int steps)
    {
        while (StepsMade < steps)
        {
            var step = new Animation2D { pooled = true };
            _ = step.OwnValues(1);
            StepsMade++;
            _steps.Push(step);
        }

        _chains.EnsureCapacity(Math.Max(chains, ChainsMade));
        _steps.EnsureCapacity(StepsMade);
    }

    /// <summary>Puts a newly made chain into the pool's free chains.</summary>
    public void Add(Animation2DThread chain) => _chains.Push(chain);

    public void Return(Animation2D step)
    {
        step.Recycle();
        _steps.Push(step);
    }
}
