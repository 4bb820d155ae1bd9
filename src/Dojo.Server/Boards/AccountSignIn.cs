using System.Security.Cryptography;
using Dojo.Protocol;
using Dojo.Server.Store;

namespace Dojo.Server.Boards;

/// <summary>
/// Sign-in against durable accounts. A first sign-in makes an account with a random id and a random secret that
/// only the player's game keeps (the store holds its SHA-256); later sign-ins bring both back and get the same
/// account, renamed when the name changed. A wrong secret is refused; an account the store does not know (a new
/// server) is made anew, with a fresh id the client did not choose.
/// </summary>
public sealed class AccountSignIn(IPlayerStore store, TokenIssuer tokens, BoardCounters counters, TimeProvider clock, ILogger<AccountSignIn> log)
{
    public const int SECRET_BYTES = 32;

    /// <summary>The reply, or null when the account's secret did not match.</summary>
    public async Task<SignInReply?> signIn(SignInRequest request)
    {
        var name = PlayerNames.clean(request.name);
        if (request.account is Guid id && await store.account(id) is { } account)
        {
            if (!matches(account, request.secret))
            {
                counters.refuseSignIn();
                log.LogWarning("Refused a sign-in to account {Player}: wrong secret", id);
                return null;
            }
            if (account.name != name) await store.rename(id, name);
            return new SignInReply(tokens.issue(id, name), name, id);
        }
        var secret = RandomNumberGenerator.GetBytes(SECRET_BYTES);
        Guid made;
        do made = Guid.NewGuid();
        while (!await store.createAccount(new Account(made, name, SHA256.HashData(secret), 0, clock.GetUtcNow())));
        return new SignInReply(tokens.issue(made, name), name, made, Convert.ToBase64String(secret));
    }

    private static bool matches(Account account, string? secret)
    {
        var given = new byte[SECRET_BYTES];
        if (secret is null || !Convert.TryFromBase64String(secret, given, out var length) || length != SECRET_BYTES) return false;
        return CryptographicOperations.FixedTimeEquals(SHA256.HashData(given), account.secretHash);
    }
}
