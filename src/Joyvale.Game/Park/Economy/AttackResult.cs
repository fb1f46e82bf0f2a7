/*
 * Pairs a bot attack's success flag with the coins it pays.
 */
namespace Joyvale.Source;

public sealed record AttackResult(bool success, int coinAward)
{
    public override string ToString() => $"success:{success} coinAward:{coinAward}";
}
