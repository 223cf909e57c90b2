using System.Security.Cryptography;
using System.Text;

namespace Praktikum.Server.Accounts;

/// <summary>
/// A player's token: 256 random bits, given once at their first sign-in. The store keeps only its SHA-256, so
/// a copy of the store does not sign anyone in; a token is random enough that no salt or slow hash is needed.
/// </summary>
public static class PlayerTokens
{
    public static string New() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>The token of a request's <c>Authorization: Bearer TOKEN</c>, or none.</summary>
    public static string? FromHeader(string? authorization)
    {
        const string Prefix = "Bearer ";
        if (authorization is null || !authorization.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase)) return null;
        var token = authorization[Prefix.Length..].Trim();
        // A token is 43 characters; anything much longer is not one and is not hashed.
        return token.Length is > 0 and <= 128 ? token : null;
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
