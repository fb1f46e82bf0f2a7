/*
 * Checks how WalletError turns a text code into a WalletErrorType, with NetworkResponseError as
 * the fallback for codes it does not recognise.
 */
using Quillmar.Platform.Wallet;

namespace Quillmar.Platform.Tests.Wallet;

public class WalletErrorTests
{
    /// <summary>
    /// Enum parsing accepts digits as a value, so the "3" row covers numeric text, which must count
    /// as unknown.
    /// </summary>
    [Theory]
    [InlineData("insufficientfunds", WalletErrorType.InsufficientFunds)]
    [InlineData("NetworkResponseError", WalletErrorType.NetworkResponseError)]
    [InlineData("UNKNOWNCURRENCYTYPE", WalletErrorType.UnknownCurrencyType)]
    [InlineData("ResponseError", WalletErrorType.NetworkResponseError)]
    [InlineData("3", WalletErrorType.NetworkResponseError)]
    [InlineData("", WalletErrorType.NetworkResponseError)]
    [InlineData(null, WalletErrorType.NetworkResponseError)]
    public void CodesNameTheirTypeInAnyCaseAndUnknownOnesAreServiceFailures(string? code, WalletErrorType type)
    {
        var error = new WalletError(code!, "why");

        Assert.Equal(type, error.Error);
        Assert.Equal($"{type}: why", error.ToString());
    }
}
