using Korvath.Engine.Core;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Hosting;

namespace Engine.Tests.Core;

/// <summary>Platform services handed in at composition, or made on first use: found by type, stepped with every scene.</summary>
public class RuntimeServicesTests
{
    private interface IPlatformSdk;

    /// <summary>Counts its steps per scene, as a service that answers on the main loop would run.</summary>
    private sealed class SteppingService : IPlatformSdk, ISceneSystem
    {
        public List<string> Steps { get; } = new();
        public void Step(Scene scene, float delta) => Steps.Add(scene.Name);
    }

    /// <summary>Asks for a service the first time it steps, as a library reaching its SDK from a task does.</summary>
    private sealed class AskingSystem(Func<SteppingService> ask) : ISceneSystem
    {
        public SteppingService? Got { get; private set; }
        public void Step(Scene scene, float delta) => Got ??= ask();
    }

    [Fact]
    public void A_service_handed_in_is_found_by_its_types_and_steps_in_every_scene_loaded()
    {
        var service = new SteppingService();
        using var f = new Sandbox(services: [_ => "a plain service", _ => service]);
        f.Runtime.RegisterScene(1, "next", _ => { });

        f.Runtime.LoadScene(1); // at the end of the next frame
        f.Step(2);

        Assert.Same(service, f.Runtime.Service<IPlatformSdk>());
        Assert.Same(service, f.Runtime.Service<SteppingService>());
        Assert.Equal("a plain service", f.Runtime.Service<string>());
        Assert.Null(f.Runtime.Service<IDisposable>());
        Assert.Equal(["sandbox", "next"], service.Steps);
    }

    [Fact]
    public void A_service_handed_in_is_kept_over_one_that_would_be_made()
    {
        var service = new SteppingService();
        using var f = new Sandbox(services: [_ => service]);

        var found = f.Runtime.Service<IPlatformSdk>(_ => throw new InvalidOperationException("made although one was handed in"));

        Assert.Same(service, found);
    }

    [Fact]
    public void A_service_made_on_first_use_is_kept_and_steps_in_the_current_scene_and_every_later_one()
    {
        using var f = new Sandbox();
        f.Runtime.RegisterScene(1, "next", _ => { });
        int made = 0;
        SteppingService Make(Runtime _)
        {
            made++;
            return new SteppingService();
        }

        var first = f.Runtime.Service<SteppingService>(Make);
        var again = f.Runtime.Service<SteppingService>(Make);
        f.Runtime.LoadScene(1); // at the end of the next frame
        f.Step(2);

        Assert.Same(first, again);
        Assert.Same(first, f.Runtime.Service<IPlatformSdk>());
        Assert.Equal(1, made);
        Assert.Equal(["sandbox", "next"], first.Steps);
    }

    [Fact]
    public void A_service_made_while_the_scene_systems_step_joins_them_in_that_frame()
    {
        using var f = new Sandbox();
        var asking = new AskingSystem(() => f.Runtime.Service<SteppingService>(_ => new SteppingService()));
        f.Scene.AddSystem(asking);

        f.Step(2);

        Assert.Equal(0, f.Runtime.Log.Count(LogLevel.Error));
        Assert.Equal(["sandbox", "sandbox"], asking.Got!.Steps);
    }
}
