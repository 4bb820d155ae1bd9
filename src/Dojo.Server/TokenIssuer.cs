/*
 * Turns a configured secret into a symmetric key, mints 12-hour JWTs with it and publishes the
 * parameters that check them. Bytes accepted by keyFrom go to the constructor, and issue and
 * validation then share that one key, so tokens signed under another key fail the check.
 */
using System.Security.Claims;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Dojo.Server;

/// <summary>Issues and checks the players' bearer tokens, signed with HMAC-SHA256 under the configured key.</summary>
public sealed class TokenIssuer
{
    public const string ISSUER = "dojo-server";
    public static readonly TimeSpan LIFETIME = TimeSpan.FromHours(12);
    private readonly SymmetricSecurityKey _key;

    public TokenIssuer(byte[] key)
    {
        _key = new SymmetricSecurityKey(key);
        // Issuer and audience are the same string because the server both writes and reads these
        // tokens. Listing one algorithm refuses a token whose header names another, and
        // NameClaimType must match the claim type that issue uses for the name.
        validation = new TokenValidationParameters
        {
            ValidIssuer = ISSUER,
            ValidAudience = ISSUER,
            IssuerSigningKey = _key,
            ValidAlgorithms = [SecurityAlgorithms.HmacSha256],
            NameClaimType = ClaimTypes.Name,
        };
    }

    public TokenValidationParameters validation { get; }

    /// <summary>The key from configuration: base64 of at least 32 bytes. Missing or short stops the server with a clear error.</summary>
    public static byte[] keyFrom(string? configured)
    {
        byte[] key;
        try { key = Convert.FromBase64String(configured ?? ""); }
        catch (FormatException) { throw new InvalidOperationException("Duel:TokenKey is not base64"); }
        // Length is counted after decoding: 32 characters of base64 give just 24 bytes and are
        // refused.
        if (key.Length < 32) throw new InvalidOperationException("Duel:TokenKey must be set to base64 of at least 32 random bytes (the ./serve command makes one)");
        return key;
    }

    public string issue(Guid player, string name) => new JsonWebTokenHandler().CreateToken(new SecurityTokenDescriptor
    {
        Issuer = ISSUER,
        Audience = ISSUER,
        Expires = DateTime.UtcNow + LIFETIME,
        Subject = new ClaimsIdentity([new Claim(ClaimTypes.NameIdentifier, player.ToString()), new Claim(ClaimTypes.Name, name)]),
        SigningCredentials = new SigningCredentials(_key, SecurityAlgorithms.HmacSha256),
    });
}
