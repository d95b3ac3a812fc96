using Korvath.Engine.Diagnostics;
using Korvath.Engine.Tasks;
using Korvath.Engine.Web;

namespace Orvane.Ads.Mediation.Common;

/// <summary>
/// Base of the classes that talk to the ad server. Each operation is a task: it yields the request
/// in flight, then produces its final value for a <see cref="TaskWithData"/> to pick up. A failed
/// request never throws here; it answers false, an "ERROR: ..." text, or no data.
/// </summary>
public class Downloads
{
    public const string FailurePrefix = "ERROR: Download failed from ";

    /// <summary>Base address of the ad server, ending in "/"; empty until the subclass sets it from its settings.</summary>
    public string serverLoc = "";

    /// <summary>A longer answer is a failed download: the server is not trusted to keep its bodies small.</summary>
    public long maxBodyBytes = WebRequest.DefaultMaxBodyBytes;

    /// <summary>How long each request may take to connect, go without a byte, and take in all; the settings' once a subclass has read them.</summary>
    public WebBounds bounds = WebBounds.Default;

    /// <summary>Where a redirect that was not followed is told, once for each address; none tells nobody.</summary>
    public DevLog? log;

    private readonly HashSet<string> _redirectsTold = new(StringComparer.Ordinal);

    /// <summary>
    /// A path without "http" in it (exact case) is appended to the base address as it is, with no
    /// "/" put between; anything else is taken as the whole address.
    /// </summary>
    public static string Address(string baseAddress, string LOC) =>
        LOC.Contains("http", StringComparison.Ordinal) ? LOC : baseAddress + LOC;

    /// <summary>Produces true when a GET of the server's base address itself gets an answer without an error status.</summary>
    public IEnumerator<Wait> CheckOnline() => CheckOnline(serverLoc);

    public IEnumerator<Wait> CheckOnline(string url)
    {
        var request = WebRequest.Get(url);
        yield return Wait.For(Send(request));
        yield return Wait.Produce(request.Result == WebResult.Success);
    }

    /// <summary>Posts the form; produces the body as text, or the failure text naming the address and the error.</summary>
    public IEnumerator<Wait> DownloadString(string LOC, WebForm FORM)
    {
        string address = Address(serverLoc, LOC);
        var request = WebRequest.Post(address, FORM);
        yield return Wait.For(Send(request));
        yield return Wait.Produce(request.Result == WebResult.Success ? request.Text : $"{FailurePrefix}{address}\n{request.Error}");
    }

    /// <summary>Gets the address; produces the body's bytes, or none on failure.</summary>
    public IEnumerator<Wait> DownloadData(string LOC)
    {
        var request = WebRequest.Get(Address(serverLoc, LOC));
        yield return Wait.For(Send(request));
        yield return Wait.Produce(request.Result == WebResult.Success ? request.Data : null);
    }

    /// <summary>
    /// Sends a request within the framework's bounds and body limit and waits for it. A redirect is a failed
    /// request like an error status, told once for its address: the same request asked again tells nothing new.
    /// </summary>
    public IEnumerator<Wait> Send(WebRequest request)
    {
        request.MaxBodyBytes = maxBodyBytes;
        request.Bounds = bounds;
        yield return Wait.For(request);
        if (request.ResponseCode is >= 300 and < 400 && log is not null && _redirectsTold.Add(request.Url))
            log.Warning($"{request.Url} answered with a redirect, taken as a failed request: {request.Error}");
    }
}
