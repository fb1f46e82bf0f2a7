namespace Joyvale.Source;

/// <summary>A developer's override of the outcome of bot attacks.</summary>
public enum DebugAttackSuccess
{
    None = 0,
    Success = 1,
    Fail = 2,
}
