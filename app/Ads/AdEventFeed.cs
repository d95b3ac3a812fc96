using System.Globalization;
using System.Reflection;
using Korvath.Engine.Core;
using Korvath.Engine.UI;
using Orvane.Ads.Mediation;

namespace Korvath.App.Ads;

/// <summary>
/// The last twenty events of the facade, newest at the bottom, each with the seconds since the screen
/// opened: so a game maker sees what the framework does as it does it.
/// </summary>
public sealed class AdEventFeed : Component
{
    public const int Kept = 20;

    public SampleAdManager? Manager;
    public Text? Lines;

    private readonly Queue<string> _events = new();
    private OrvaneAds? _listening;

    public IReadOnlyCollection<string> Events => _events;

    protected override void Update()
    {
        if (Manager?.ads is not { } ads || ads == _listening) return;
        _listening = ads;
        foreach (var e in typeof(OrvaneAds).GetEvents(BindingFlags.Public | BindingFlags.Instance))
        {
            string name = e.Name;
            Delegate listener = e.EventHandlerType == typeof(Action)
                ? () => Add(name)
                : new Action<string, double>((type, amount) => Add($"{name} {amount.ToString(CultureInfo.InvariantCulture)} {type}"));
            e.AddEventHandler(ads, listener);
        }
    }

    public void Add(string line)
    {
        _events.Enqueue(Scene.TimeSinceLoad.ToString("0.0", CultureInfo.InvariantCulture) + " s  " + line);
        while (_events.Count > Kept) _events.Dequeue();
        if (Lines is not null) Lines.Value = string.Join("\n", _events);
    }
}
