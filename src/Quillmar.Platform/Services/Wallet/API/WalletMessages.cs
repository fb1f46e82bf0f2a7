using Newtonsoft.Json;

namespace Quillmar.Platform.Wallet.API.Models
{
    public class WalletBalance
    {
        [JsonProperty("currencies")] public Dictionary<string, WalletCurrency>? Currencies { get; set; }
    }

    public class WalletCurrency
    {
        [JsonProperty("type")] public string? Type { get; set; }

        [JsonProperty("amount")] public long Amount { get; set; }

        [JsonProperty("metadata")] public Dictionary<string, CurrencyMetadata>? Metadata { get; set; }
    }

    public class CurrencyMetadata
    {
        [JsonProperty("propertyMap")] public Dictionary<string, string>? PropertyMap { get; set; }
    }

    /// <summary>The wallet's configuration for the game: its currencies and conversion rates.</summary>
    public class WalletConfig
    {
        [JsonProperty("currencyTypes")] public Dictionary<string, WalletCurrency>? CurrencyTypes { get; set; }

        [JsonProperty("conversionRates")] public List<WalletConversionDefinition>? ConversionRates { get; set; }
    }

    /// <summary>One unit of <see cref="From"/> is worth <see cref="Ratio"/> units of <see cref="To"/>.</summary>
    public class WalletConversionDefinition
    {
        [JsonProperty("from")] public string? From { get; set; }

        [JsonProperty("to")] public string? To { get; set; }

        [JsonProperty("ratio")] public float Ratio { get; set; }
    }

    /// <summary>The decoded balance and configuration of an initialisation answer.</summary>
    public class WalletInitializationData(WalletBalance walletBalance, WalletConfig walletConfig)
    {
        public WalletBalance WalletBalance { get; } = walletBalance;

        public WalletConfig WalletConfig { get; } = walletConfig;
    }
}

namespace Quillmar.Platform.Wallet.API.Service
{
    public class DeductFundsRequest
    {
        [JsonProperty("currencies")] public IReadOnlyDictionary<string, long>? Currencies { get; set; }

        [JsonProperty("reason")] public string? Reason { get; set; }
    }

    public class AddFundsRequest
    {
        [JsonProperty("currencies")] public IReadOnlyDictionary<string, long>? Currencies { get; set; }

        [JsonProperty("reason")] public string? Reason { get; set; }
    }

    public class ConvertFundsRequest
    {
        [JsonProperty("sourceCurrencyType")] public string? SourceCurrencyType { get; set; }

        [JsonProperty("destinationCurrencyType")] public string? DestinationCurrencyType { get; set; }

        [JsonProperty("destinationCurrencyAmount")] public long DestinationCurrencyAmount { get; set; }

        [JsonProperty("reason")] public string? Reason { get; set; }
    }

    public class InitializeResponse
    {
        /// <summary>A JSON document of the wallet's configuration, as text.</summary>
        [JsonProperty("walletConfigJson")] public string? WalletConfigJson { get; set; }

        [JsonProperty("walletBalance")] public Models.WalletBalance? WalletBalance { get; set; }
    }

    /// <summary>The balances of an answer: of the balance route, or after a deduction, conversion or addition.</summary>
    public class WalletBalanceResponse
    {
        [JsonProperty("walletBalance")] public Models.WalletBalance? WalletBalance { get; set; }
    }

    public class GetWalletBalanceResponse : WalletBalanceResponse;

    public class DeductFundsResponse : WalletBalanceResponse;

    public class ConvertFundsResponse : WalletBalanceResponse;

    public class AddFundsResponse : WalletBalanceResponse;

    public class GetConversionRatesResponse
    {
        [JsonProperty("conversionRates")] public List<Models.WalletConversionDefinition>? ConversionRates { get; set; }
    }
}
