using System.Globalization;

namespace Mossgrove.Server.Features.ServerInfo;

/// <summary>429 Too Many Requests with the reason as text and the wait in Retry-After.</summary>
internal sealed class RetryLaterResult(int seconds, string reason) : IResult
{
    public Task ExecuteAsync(HttpContext httpContext)
    {
        ArgumentNullException.ThrowIfNull(httpContext);
        httpContext.Response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
        return Results.Text(reason, statusCode: StatusCodes.Status429TooManyRequests).ExecuteAsync(httpContext);
    }
}
