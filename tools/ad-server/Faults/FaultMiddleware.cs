using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Orvane.AdServer.Faults;

/// <summary>
/// Makes every answer of the server fail the way the switch says, except the admin endpoint's, which always
/// answers so the fault can be lifted again. The internet probes fail only when the device shall look offline.
/// </summary>
public sealed class FaultMiddleware(FaultSwitch faults)
{
    public const string GarbageText = "this is not XML <<< & >>> \u0000\n";
    public const string ErrorText = "ERROR: the stand-in ad server fails on purpose (fault switch)\n";

    private static readonly byte[] HugeLine = Encoding.ASCII.GetBytes("a huge answer of the stand-in ad server's fault switch\n");

    public async Task Invoke(HttpContext context, RequestDelegate next)
    {
        string path = context.Request.Path.Value ?? "/";
        // Taken before the fault, so a switch between the two lets a held request go at once.
        var switched = faults.Switched;
        var setting = faults.Current;
        if (path == FaultEndpoints.AdminPath || setting.Fault == ServerFault.None)
        {
            await next(context);
            return;
        }
        if (FaultEndpoints.IsProbe(path))
        {
            if (setting.Fault == ServerFault.Offline) context.Abort();
            else await next(context);
            return;
        }
        switch (setting.Fault)
        {
            case ServerFault.Down or ServerFault.Offline:
                context.Abort();
                break;
            case ServerFault.Http500:
                await Text(context, StatusCodes.Status500InternalServerError, "Internal Server Error (fault switch)\n");
                break;
            case ServerFault.Slow:
                await Task.Delay(TimeSpan.FromSeconds(setting.Seconds), context.RequestAborted);
                await next(context);
                break;
            case ServerFault.Garbage:
                await Text(context, StatusCodes.Status200OK, GarbageText);
                break;
            case ServerFault.ErrorText:
                await Text(context, StatusCodes.Status200OK, ErrorText);
                break;
            case ServerFault.Huge:
                await Huge(context, setting.Bytes);
                break;
            case ServerFault.Truncated:
                await Truncated(context, next);
                break;
            case ServerFault.Hang:
                await Hang(context, switched);
                break;
        }
    }

    private static Task Text(HttpContext context, int status, string text)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync(text, context.RequestAborted);
    }

    // Held until the client gives up, the fault is switched or the server stops, then dropped without a word.
    private static async Task Hang(HttpContext context, CancellationToken switched)
    {
        var stopping = context.RequestServices.GetRequiredService<IHostApplicationLifetime>().ApplicationStopping;
        using var any = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, switched, stopping);
        try { await Task.Delay(Timeout.Infinite, any.Token); }
        catch (OperationCanceledException) { context.Abort(); }
    }

    // Streamed a line at a time, so the server holds no more of it than one line.
    private static async Task Huge(HttpContext context, long bytes)
    {
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "text/plain; charset=utf-8";
        context.Response.ContentLength = bytes;
        for (long left = bytes; left > 0; left -= HugeLine.Length)
            await context.Response.Body.WriteAsync(HugeLine.AsMemory(0, (int)Math.Min(left, HugeLine.Length)), context.RequestAborted);
    }

    // The usual answer, cut after the first half of its body, with a length that says the cut body is whole.
    private static async Task Truncated(HttpContext context, RequestDelegate next)
    {
        var real = context.Response.Body;
        using var buffer = new MemoryStream();
        context.Response.Body = buffer;
        try { await next(context); }
        finally { context.Response.Body = real; }
        int half = (int)(buffer.Length / 2);
        context.Response.ContentLength = half;
        await real.WriteAsync(buffer.GetBuffer().AsMemory(0, half), context.RequestAborted);
    }
}
