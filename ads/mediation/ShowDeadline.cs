using System.Globalization;
using Korvath.Engine.Core;
using Korvath.Engine.Tasks;

namespace Orvane.Ads.Mediation;

/// <summary>
/// The bound of one interstitial or rewarded show, from the game's request until the ad is heard shown or
/// closed: all the show's waits together (the start-up lists, the reachability check, the serve decision, the
/// module's serve and pictures). It is timed by the runtime's real time, which a headless run simulates, so the
/// same run gives up at the same step. Run out, it stops the show's selection, tells why in one warning and hands
/// the show to the manager to give up.
/// </summary>
public sealed class ShowDeadline
{
    private readonly Component _host;
    private readonly string _ad;
    private readonly Action _giveUp;
    private int _show;
    private TaskHandle? _selection;

    /// <param name="ad">The kind of ad, for the log: "interstitial" or "rewarded ad".</param>
    /// <param name="giveUp">What the manager does with a show that ran out.</param>
    public ShowDeadline(Component host, string ad, Action giveUp)
    {
        _host = host;
        _ad = ad;
        _giveUp = giveUp;
    }

    /// <summary>A show was asked for and is neither on screen nor over.</summary>
    public bool Waiting { get; private set; }

    /// <summary>What the show waits on now.</summary>
    public string WaitingOn { get; private set; } = "";

    /// <summary>Starts the bound of a show. A request while one is under way joins it and keeps its deadline.</summary>
    public void Begin(double seconds, string waitingOn)
    {
        if (Waiting) return;
        Waiting = true;
        WaitingOn = waitingOn;
        _selection = null;
        _host.StartTask(Watch(++_show, seconds));
    }

    /// <summary>The selection task that decides the show's source, stopped when the bound runs out.</summary>
    public void Selecting(TaskHandle selection)
    {
        if (Waiting) _selection = selection;
    }

    public void WaitsOn(string step)
    {
        if (Waiting) WaitingOn = step;
    }

    /// <summary>The ad is on screen, or the show is over.</summary>
    public void End()
    {
        Waiting = false;
        _selection = null;
    }

    private IEnumerator<Wait> Watch(int show, double seconds)
    {
        yield return Wait.ForSeconds(seconds);
        if (!Waiting || show != _show) yield break;
        string waitingOn = WaitingOn;
        var selection = _selection;
        End();
        _host.Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"{OrvaneAdManager.ClassName}: the {_ad} asked for was not on screen within {seconds} s (waiting on {waitingOn}); it is given up and heard closed with no source"));
        selection?.Stop();
        _giveUp();
    }
}
