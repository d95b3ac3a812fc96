using Korvath.Engine.Platform;

namespace Ads.Tests.Common;

/// <summary>A network state that gives the same answers whatever the machine's interfaces are, counting the questions.</summary>
public sealed class FixedNetwork(bool internet, bool wifi, bool mobile) : INetworkState
{
    public int Questions { get; private set; }
    public bool InternetAvailable => Ask(internet);
    public bool OnWifi => Ask(wifi);
    public bool OnMobileData => Ask(mobile);

    private bool Ask(bool answer)
    {
        Questions++;
        return answer;
    }
}
