/*
 * Counts a rewarded ad down in real time: Start fixes the end time from Seconds, so the creator
 * sets the fields before then, and Update rewrites the label until it calls Done.
 */
using System.Globalization;
using Korvath.Engine.Core;
using Korvath.Engine.UI;

namespace Orvane.Ads.AdMob.Desktop;

/// <summary>The rewarded test ad's countdown in real time; when it runs out the reward is earned, once.</summary>
public sealed class DesktopAdMobCountdown : Component
{
    public Text? Label;
    public double Seconds;
    public AdMobReward Reward;
    public Action? Done;

    private double _end;
    /// <summary>
    /// No count matches -1, as time left above zero rounds up to at least 1, so the first count is
    /// written.
    /// </summary>
    private int _shown = -1;
    private bool _earned;

    protected override void Start() => _end = Time.RealTime + Seconds;

    protected override void Update()
    {
        if (_earned) return;
        double left = _end - Time.RealTime;
        if (left <= 0)
        {
            _earned = true;
            if (Label is not null) Label.Value = $"Reward earned: {Reward.Amount.ToString(CultureInfo.InvariantCulture)} {Reward.Type}";
            Done?.Invoke();
            return;
        }
        // Rounding up shows 5 for 4.2 s left, and never 0.
        int whole = (int)Math.Ceiling(left);
        if (whole == _shown || Label is null) return;
        _shown = whole;
        Label.Value = $"Reward in {whole.ToString(CultureInfo.InvariantCulture)} s";
    }
}
