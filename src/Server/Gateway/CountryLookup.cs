using System.Security.Cryptography;
using System.Text;
using Cricket.Server.Hosting;

namespace Cricket.Server.Gateway;

/// <summary>
/// The info server's "GET /&lt;prefix&gt;getMyCountry?token=…": the caller's country record for the
/// right token, 401 otherwise (and for every other plain request). The token is compared in
/// constant time and never logged.
/// </summary>
public static class CountryLookup
{
    private const string Operation = "/getMyCountry";

    public static async Task Answer(HttpContext context, ServerOptions options)
    {
        if (!context.Request.Path.Value!.EndsWith(Operation, StringComparison.Ordinal) || !TokenMatches(options.Token, context.Request.Query["token"]))
        {
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return;
        }
        context.Response.ContentType = "application/json";
        var ip = context.Connection.RemoteIpAddress?.MapToIPv4().ToString() ?? "";
        await context.Response.WriteAsync("{\"ip\":\"" + ip + "\",\"country\":\"" + options.Country + "\",\"city\":false}");
    }

    /// <summary>Both sides are hashed first, so the comparison takes the same time whatever the lengths.</summary>
    public static bool TokenMatches(string expected, string? given) =>
        expected.Length > 0 && given is not null
        && CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(expected)), SHA256.HashData(Encoding.UTF8.GetBytes(given)));
}
