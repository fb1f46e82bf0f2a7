/*
 * Maps the service's models to entities from the outside in: a balance encodes its currencies, and
 * each currency its metadata. Nothing is validated here; missing maps and names become empty
 * values.
 */
using Models = Quillmar.Platform.Wallet.API.Models;

namespace Quillmar.Platform.Wallet.Encoders;

/// <summary>Turns the wallet service's models into wallet entities; an absent map reads as empty.</summary>
public interface IWalletEncoder
{
    WalletBalance ToEntity(Models.WalletBalance balance);

    WalletCurrency ToEntity(Models.WalletCurrency currency);

    CurrencyMetadata ToEntity(Models.CurrencyMetadata metadata);

    List<CurrencyConversionRate> ToEntity(IEnumerable<Models.WalletConversionDefinition> definitions);
}

public class WalletEncoder : IWalletEncoder
{
    /// <summary>
    /// The service's map key stays the key even if it differs from the currency's own Type. Lookup
    /// is ordinal, so case matters.
    /// </summary>
    public WalletBalance ToEntity(Models.WalletBalance balance) =>
        new((balance.Currencies ?? []).ToDictionary(pair => pair.Key, pair => (IWalletCurrency)ToEntity(pair.Value), StringComparer.Ordinal));

    public WalletCurrency ToEntity(Models.WalletCurrency currency) =>
        new(currency.Type ?? "", currency.Amount,
            (currency.Metadata ?? []).ToDictionary(pair => pair.Key, pair => (ICurrencyMetadata)ToEntity(pair.Value), StringComparer.Ordinal));

    public CurrencyMetadata ToEntity(Models.CurrencyMetadata metadata) => new(metadata.PropertyMap ?? []);

    /// <summary>
    /// Keeps the order and any duplicates, which matters because ConversionCalculator takes the
    /// first usable rate for a pair. Zero ratios pass through and are skipped there.
    /// </summary>
    public List<CurrencyConversionRate> ToEntity(IEnumerable<Models.WalletConversionDefinition> definitions) =>
        [.. definitions.Select(d => new CurrencyConversionRate(d.From ?? "", d.To ?? "", d.Ratio))];
}
