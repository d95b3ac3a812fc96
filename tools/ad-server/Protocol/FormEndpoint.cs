using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Orvane.AdServer.Protocol;

/// <summary>
/// Maps one form POST endpoint: reads and checks the form, runs the answer, and turns a refused form into a
/// short text with its status and a line in the server's log instead of an error page.
/// </summary>
public sealed class FormEndpoint(long maxBodyBytes, ILogger log)
{
    public void Map(IEndpointRouteBuilder routes, string path, IReadOnlyList<string> fields, Func<FormFields, HttpRequest, IResult> answer)
    {
        routes.MapPost("/" + path, async (HttpContext context) =>
        {
            try
            {
                var pairs = await FormBody.ReadAsync(context.Request, maxBodyBytes, context.RequestAborted);
                return answer(FormFields.Check(pairs, fields), context.Request);
            }
            catch (FormRefusedException e)
            {
                log.LogWarning("refused POST {Path} ({Status}): {Reason}", path, e.Status, e.Message);
                return Results.Text(e.Message + "\n", "text/plain", statusCode: e.Status);
            }
        });
    }
}
