using System.Text;
using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Engine.Storage;
using Korvath.Engine.Tasks;
using Korvath.Engine.Web;

namespace Engine.Tests.Web;

/// <summary>In a deterministic runtime the step at which a request's outcome shows is the run's, never the answer's.</summary>
public sealed class DeterministicPublishTests : IDisposable
{
    private sealed class Host : Component { }

    private readonly LoopbackServer _server = new();
    private readonly TempFolder _tmp = new("korvath-engine-");
    private readonly Runtime _runtime;
    private readonly InputFrame _input = new();

    public DeterministicPublishTests()
    {
        _runtime = new Runtime(new RuntimeOptions
        {
            Folders = new DataFolders(Path.Combine(_tmp.Path, "data"), Path.Combine(_tmp.Path, "assets")),
            Deterministic = true,
            InMemoryPreferences = true,
            LogToConsole = false,
        });
        _runtime.RegisterScene(0, "test", _ => { });
        _runtime.LoadScene(0);
    }

    private Scene Scene => _runtime.Current!;

    private void Step() => _runtime.Step(FrameClock.FixedStep, _input);

    public void Dispose()
    {
        _runtime.Dispose();
        _tmp.Dispose();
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
        var host = Scene.Create("Runner").AddComponent<Host>();
        int resumedAt = -1;
        IEnumerator<Wait> Fetch()
        {
            yield return Wait.For(request);
            resumedAt = Scene.FrameCount;
        }

        for (int i = 0; i < 3; i++) Step();
        int sentAt = Scene.FrameCount;
        host.StartTask(Fetch());
        for (int i = 1; i < TaskRunner.DeterministicDelaySteps; i++)
        {
            Thread.Sleep(50); // time enough for the quick outcomes to arrive, not for the slow one
            Step();
            Assert.False(request.IsDone, $"shown {i} steps after it was sent");
        }
        Step();

        Assert.Equal(sentAt + TaskRunner.DeterministicDelaySteps, resumedAt);
        Assert.Equal(expected, request.Result);
    }
}
