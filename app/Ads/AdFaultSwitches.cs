using Korvath.Engine.Core;
using Korvath.Engine.Tasks;
using Korvath.Engine.UI;
using Korvath.Engine.Web;
using Orvane.Ads.AdMob;
using Orvane.Ads.AdMob.Desktop;
using Orvane.Ads.Mediation.Common;
using Orvane.AdServer.Faults;

namespace Korvath.App.Ads;

/// <summary>
/// The ad test screen's two fault switches: one steps the stand-in ad server through its faults (through its
/// admin page, on the server the own-network settings name), the other the AdMob stand-in through its failures.
/// </summary>
public sealed class AdFaultSwitches : Component
{
    public static readonly string[] ServerFaults = ["none", "down", "offline", "500", "slow:3", "garbage", "truncated", "error", "huge", "hang"];

    public Text? ServerLabel;
    public Text? AdMobLabel;
    public AdEventFeed? Feed;

    private int _server;

    public string ServerFault => ServerFaults[_server];

    protected override void Start() => ShowLabels();

    /// <summary>The next server fault, after the last one none again.</summary>
    public void NextServerFault()
    {
        _server = (_server + 1) % ServerFaults.Length;
        ShowLabels();
        if (OrvaneModuleSettings.Load(Scene.Runtime.Assets) is not { } settings)
        {
            Feed?.Add("no ad settings: the server is not known");
            return;
        }
        // Only the stand-in server on this machine has a fault switch; a real server is never sent one.
        if (!Uri.TryCreate(settings.TargetServer, UriKind.Absolute, out var server) || !server.IsLoopback)
        {
            Feed?.Add("the server fault switch works with the stand-in server on this machine only");
            return;
        }
        StartTask(Send(new Uri(server, FaultEndpoints.AdminPath).ToString(), ServerFault));
    }

    /// <summary>The stand-in's next failure; a platform with a real SDK has no switch.</summary>
    public void NextAdMobFailure()
    {
        if (AdMobSdk.Of(Scene.Runtime) is not DesktopAdMobSdk sdk) return;
        var all = Enum.GetValues<AdMobFailure>();
        sdk.Failure = all[(Array.IndexOf(all, sdk.Failure) + 1) % all.Length];
        ShowLabels();
    }

    private IEnumerator<Wait> Send(string url, string fault)
    {
        var form = new WebForm();
        form.AddField("fault", fault);
        var request = WebRequest.Post(url, form);
        yield return Wait.For(request);
        Feed?.Add(request.Result == WebResult.Success ? "server fault: " + fault : "the server did not take the fault: " + request.Error);
    }

    private void ShowLabels()
    {
        if (ServerLabel is not null) ServerLabel.Value = "Server fault: " + ServerFault;
        if (AdMobLabel is not null) AdMobLabel.Value = "AdMob failure: " + (AdMobSdk.Of(Scene.Runtime) is DesktopAdMobSdk sdk ? sdk.Failure.ToString() : "none");
    }
}
