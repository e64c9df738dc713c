namespace Modules.General.Pool;

/// <summary>Where a pooled unit is: handed out or waiting for reuse.</summary>
public enum PoolUnitStateType
{
    /// <summary>Not set; the pool never gives a unit this state.</summary>
    None = 0,
    /// <summary>Waiting in its group for reuse.</summary>
    Idle = 1,
    /// <summary>Handed out and not yet restored.</summary>
    Work = 2,
}
