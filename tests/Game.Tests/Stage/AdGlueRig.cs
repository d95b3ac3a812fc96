using System.Net;
using System.Net.Sockets;
using Korvath.Engine.Core;
using Korvath.Game.Stage;
using Orvane.Ads.Mediation;

namespace Game.Tests.Stage;

/// <summary>
/// The stage flow with a working ad framework: own-network settings whose server refuses every connection and
/// the own network not enabled, so every interstitial asked for is reported closed as soon as its serve
/// decision ends; with <c>adMob</c>, AdMob has an interstitial unit id and can be forced, its ads coming from
/// the desktop stand-in. The runtime is deterministic, as a headless run's is. <see cref="Start"/> makes a new
/// start of the game's ad glue on the same preferences.
/// </summary>
public sealed class AdGlueRig : IDisposable
{
    public AdGlueRig(bool withSettings = true, bool adMob = false)
    {
        Flow = new FlowRig(deterministic: true);
        if (withSettings) WriteSettings(Scene.Runtime.Assets.Folder, adMob);
        Start();
    }

    public FlowRig Flow { get; }
    public addsTemp Glue { get; private set; } = null!;
    public OrvaneAds Ads => Glue.ads!;
    public OrvaneAdManager Manager => Ads.ads;
    public Scene Scene => Flow.Scene;
    public int? GameCount => Scene.Runtime.Prefs.HasKey("GameCount") ? Scene.Runtime.Prefs.GetInt("GameCount") : null;

    /// <summary>A new start of the glue: the old one goes, a new one runs its start step.</summary>
    public addsTemp Start()
    {
        var old = Flow.Mind.GetComponent<addsTemp>();
        if (old is not null)
        {
            Scene.Destroy(old);
            Flow.Step();
        }
        Glue = Flow.Mind.AddComponent<addsTemp>();
        Flow.Step();
        return Glue;
    }

    /// <summary>Steps until the condition holds; the step at which a refused request fails is the run's, whatever the machine's load.</summary>
    public void StepUntil(Func<bool> done) => Flow.StepUntil(done);

    public reset GameOverPanel()
    {
        var panel = Scene.Clone(Flow.Lives.GameOver!);
        Flow.Step();
        return panel.GetComponent<reset>()!;
    }

    /// <summary>The ad settings this rig runs with, written into an assets folder.</summary>
    public static void WriteSettings(string folder, bool adMob = false)
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        string server = $"http://127.0.0.1:{port}/";
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "OrvaneAdSettings.json"), $$"""
            { "AndroidEnabled": false, "AndroidAppId": "com.test.korvath", "TargetServer": "{{server}}", "DevServer": "{{server}}" }
            """);
        if (adMob) File.WriteAllText(Path.Combine(folder, "OrvaneAdSettings.AdMob.json"), """{ "AndroidInt": "test-interstitial" }""");
    }

    public void Dispose() => Flow.Dispose();
}
