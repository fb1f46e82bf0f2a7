namespace Quillmar.Platform;

/// <summary>An attribution event: its token and, for a purchase, the revenue.</summary>
public sealed class AdjustEvent(string token)
{
    public string Token { get; } = token;

    public double? Revenue { get; private set; }

    public string? Currency { get; private set; }

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }
}
