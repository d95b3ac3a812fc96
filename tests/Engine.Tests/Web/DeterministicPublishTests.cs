/*
 * Checks that in a deterministic sandbox a web request shows its outcome a fixed number of steps
 * after sending, whether the answer is quick, slow, an error or no connection at all. A task sends
 * the request and waits for it; the test then steps the scene by hand, asserting before each
 * allowed step that nothing shows yet, and compares the frame the task resumed on with the frame
 * it was sent on.
 */
using System.Text;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Tasks;
using Korvath.Engine.Web;

namespace Engine.Tests.Web;

/// <summary>In a deterministic runtime the step at which a request's outcome shows is the run's, never the answer's.</summary>
public sealed class DeterministicPublishTests : IDisposable
{
    /// <summary>
    /// Empty: a component is needed only because tasks are started from one.
    /// </summary>
    private sealed class Host : Component { }

    private readonly LoopbackServer _server = new();
    private readonly Sandbox _box = new(deterministic: true);

    private Scene Scene => _box.Scene;

    public void Dispose()
    {
        _box.Dispose();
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
        // One second is far longer than the steps take to run, so the outcome is not in when the
        // last step begins.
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
        // Stays -1 if the task never resumes, which no expected frame number can equal.
        int resumedAt = -1;
        IEnumerator<Wait> Fetch()
        {
            yield return Wait.For(request);
            resumedAt = Scene.FrameCount;
        }

        // Moves the frame count off its starting value, so the check concerns steps since sending
        // and not an absolute frame.
        _box.Step(3);
        int sentAt = Scene.FrameCount;
        // The task runs up to its first yield within this call, so the request is already on its
        // way before the next step.
        host.StartTask(Fetch());
        // The quick outcomes are in before the first step; the last step waits for the slow one.
        if (answer != "slow") Assert.True(Sandbox.AwaitArrival(request));
        // Covers every step but the last. A quick answer has already arrived by now, so showing it
        // early would fail here.
        for (int i = 1; i < TaskRunner.DeterministicDelaySteps; i++)
        {
            _box.Step();
            Assert.False(request.IsDone, $"shown {i} steps after it was sent");
        }
        // On this step the outcome must show; for the slow answer the step blocks until it is in.
        _box.Step();

        Assert.Equal(sentAt + TaskRunner.DeterministicDelaySteps, resumedAt);
        Assert.Equal(expected, request.Result);
    }
}
