/*
 * Errors of the wallet cache: an unknown currency type, and a negative amount given to
 * CanSpendCurrency. Spending or earning a negative amount throws a plain ArgumentException.
 */
using System.Globalization;

namespace Quillmar.Platform.Wallet.Exceptions;

public class NonExistingCurrencyException : KeyNotFoundException
{
    public NonExistingCurrencyException(string type)
        : base("Currency type " + type + " does not exist.")
    {
    }
}

public class InvalidCurrencyAmountException : ArgumentException
{
    public InvalidCurrencyAmountException(long amount)
        : base(string.Format(CultureInfo.InvariantCulture, "Currency amount {0} is invalid.", amount))
    {
    }
}
