using System.Globalization;
using Quillmar.Platform;

namespace Joyvale.Source;

/// <summary>
/// The game's road to the two attribution services. Milestones of the player's progress become
/// events by token; the tokens are settings, and each has the second service's name for it.
/// </summary>
public sealed class MMPHandler : Singleton<MMPHandler>
{
    IAdjust? _adjust;
    ISingular? _singular;
    AttributionTokens tokens = AttributionTokens.Default;

    public void Initialize(IAdjust? adjust, ISingular? singular, AttributionTokens? attributionTokens = null)
    {
        _adjust = adjust;
        _singular = singular;
        if (attributionTokens is not null) tokens = attributionTokens;
    }

    public void LogEvent(string token)
    {
        if (_adjust is not null) _adjust.LogEvent(token);
        else Report("AdjustLogEvent Token failed:" + token);
        if (_singular is null)
        {
            Report("Singular SendEvent Token failed:" + token);
            return;
        }
        if (AdjustTokenToSingularEvent(token) is { } name) _singular.SendEvent(name);
    }

    public void LogRevenueEvent(AdjustEvent adjustEvent, string? eventName, string currency, double amount)
    {
        if (_adjust is not null) _adjust.LogEvent(adjustEvent);
        else Report("Adjust LogEvent AdjustEvent failed");
        if (_singular is null)
        {
            Report("Singular SendEvent AdjustEvent failed");
            return;
        }
        if (eventName is not null) _singular.SendCustomRevenueEvent(eventName, currency, amount);
    }

    public void SendAttackPlayersEvent(int amount)
    {
        if (amount == 5) LogEvent(tokens.AttackFivePlayers);
    }

    public void SendMatchLevelEvent(int amount)
    {
        var token = amount switch
        {
            10 => tokens.MatchLevel10,
            25 => tokens.MatchLevel25,
            50 => tokens.MatchLevel50,
            _ => null,
        };
        if (token is not null) LogEvent(token);
    }

    public void SendSectionCompletedEvent(int amount)
    {
        var token = amount switch
        {
            1 => tokens.Section1Complete,
            2 => tokens.Section2Complete,
            _ => null,
        };
        if (token is not null) LogEvent(token);
    }

    public void SendParkCompletedEvent(int amount)
    {
        if (amount == 1) LogEvent(tokens.Park1Complete);
    }

    public void SendPurchaseEvent(float price, string currency)
    {
        var purchase = new AdjustEvent(tokens.Purchase);
        purchase.SetRevenue(price, currency);
        LogRevenueEvent(purchase, AdjustTokenToSingularEvent(tokens.Purchase), currency, price);
        Motor.Log.Info(string.Format(CultureInfo.InvariantCulture, "Purchase Adjust Event sent with price: {0} and currency: {1}", price, currency));
    }

    /// <summary>The second service's event name for a token (exact match), or null.</summary>
    public string? AdjustTokenToSingularEvent(string token) => tokens.SingularName(token);

    /// <summary>A warning, not an error: a build without attribution services is a normal local build.</summary>
    static void Report(string text)
    {
        Motor.Log.Warning(text);
        CrashReporter.LeaveBreadcrumb(text);
    }
}
