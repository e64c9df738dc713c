namespace Modules.General.Pool;

public enum PoolUnitStateType
{
    None = 0,
    Idle = 1,
    Work = 2,
}
