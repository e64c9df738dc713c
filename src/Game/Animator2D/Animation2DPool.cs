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

    public Animation2D RentStep() => _steps.TryPop(out var step) ? step : new Animation2D { pooled = true };

    public void Return(Animation2D step)
    {
        step.Recycle();
        _steps.Push(step);
    }
}
