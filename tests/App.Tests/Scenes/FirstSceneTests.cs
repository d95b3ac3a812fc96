using Korvath.App.Scenes;
using Korvath.Engine.Hosting;

namespace App.Tests.Scenes;

public class FirstSceneTests
{
    [Theory]
    // 119 steps of a sixtieth are 1.98 s, still the first scene; by the 121st two whole seconds have passed and the game's scene is up.
    [InlineData(119, 0)]
    [InlineData(121, 1)]
    public void The_first_scene_shows_for_two_seconds_then_loads_the_game(int frames, int shown)
    {
        using var sandbox = new Sandbox(build: FirstScene.Build);
        sandbox.Runtime.RegisterScene(SceneTable.Game, "Game", s => s.Create("GameMark"));
        sandbox.Step(frames);
        Assert.Equal(shown == 1, sandbox.Scene.Find("GameMark") is not null);
        Assert.Equal(shown == 0, sandbox.Scene.Find("Intro") is not null);
    }
}
