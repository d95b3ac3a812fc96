using System.Text;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Tasks;
using Korvath.Engine.Web;

namespace Engine.Tests.Web;

/// <summary>In a deterministic runtime the step at which a request's outcome shows is the run's, never the answer's.</summary>
public sealed class DeterministicPublishTests : IDisposable
{
    private sealed class Host : Component { }

    private readonly LoopbackServer _server = new();
    private readonly Sandbox _f = new(deterministic: true);

    public void Dispose()
    {
        _f.Dispose();
        _server.Dispose();
    }

    [Theory]
    [InlineData("fast", WebResult.Success)]
    [InlineData("slow", WebResult.Success)]
    [InlineData("error", WebResult.ProtocolError)]
    [InlineData("refused", WebResult.ConnectionError)]
    [InlineData("invalid", WebResult.ConnectionError)]
    public void An_outcome_reaches_the_game_a_fixed_number_of_steps_after_the_request_was_sent_however_soon_it_came(string answer, WebResult expected)
    {
        _server.Answer("fast", 200, "ok");
        _server.Answer("slow", 200, Encoding.UTF8.GetBytes("ok"), "text/plain", TimeSpan.FromSeconds(1));
        _server.Answer("error", 500, "down");
        string url = answer switch
        {
            "refused" => LoopbackServer.RefusedAddress(),
            "invalid" => "AppAds/GetAds.php",
            _ => _server.BaseAddress + answer,
        };
        var request = WebRequest.Get(url);
        var host = _f.Scene.Create("Runner").AddComponent<Host>();
        int resumedAt = -1;
        IEnumerator<Wait> Fetch()
        {
            yield return Wait.For(request);
            resumedAt = _f.Scene.FrameCount;
        }

        _f.Step(3);
        int sentAt = _f.Scene.FrameCount;
        host.StartTask(Fetch());
        for (int i = 1; i < TaskRunner.DeterministicDelaySteps; i++)
        {
            Thread.Sleep(50); // time enough for the quick outcomes to arrive, not for the slow one
            _f.Step();
            Assert.False(request.IsDone, $"shown {i} steps after it was sent");
        }
        _f.Step();

        Assert.Equal(sentAt + TaskRunner.DeterministicDelaySteps, resumedAt);
        Assert.Equal(expected, request.Result);
    }
}
