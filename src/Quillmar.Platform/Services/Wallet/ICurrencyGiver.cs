/*
 * Grants a batch of currencies, with an overload that also takes a reason string.
 */
using Quillmar.Platform.Wallet.Entities;

namespace Quillmar.Platform.Wallet;

/// <summary>Grants currencies into the wallet.</summary>
public interface ICurrencyGiver
{
    void Give(IReadOnlyCurrency[] currencies);

    void Give(string reason, IReadOnlyCurrency[] currencies);
}
