namespace Quillmar.Platform;

/// <summary>The second attribution service: named events and revenue events.</summary>
public interface ISingular
{
    void SendEvent(string eventName);

    void SendCustomRevenueEvent(string eventName, string currency, double amount);
}
