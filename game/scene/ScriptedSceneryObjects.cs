using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Korvath.Engine.UI;
using Korvath.Game.Hud;
using Korvath.Game.Presentation;
using Korvath.Game.Stage;

namespace Korvath.Game.Scenes;

/// <summary>
/// The scripted scenes inside the stages: the AWE boss's entrance (wave code 6), the scenery it shakes and
/// lifts ("starter", "Plot" and its radio waves), and the ending stage that sinks "Plot", opens the warp and
/// goes back to the first stage.
/// </summary>
public static class ScriptedSceneryObjects
{
    private const int WarpFrames = 8;

    /// <summary>The entrance template for a wave spawner's <c>AWEIntro</c>; tagged "Intro", so the player and the pause wait while it plays.</summary>
    /// <param name="arrivals">The group it calls in at its second swing (tag "cronies").</param>
    public static SceneObject AweEntrance(IContentCatalogue assets, SceneObject? arrivals)
    {
        var awe = new SceneObject("AWEIntro") { Tag = Tags.Intro };
        awe.AddComponent<SpriteRenderer>().Sprite = assets.Sprite("awe/walk1");
        awe.AddComponent<Engine.Audio.AudioSource>().Clip = assets.Clip("awe/swing");
        OpeningSceneObjects.AweBody(awe, assets);
        var entrance = awe.AddComponent<AweIntro>();
        entrance.positions = (Vector3[])SceneValues.Wreckage.AwePositions.Clone();
        entrance.spawnCrownies = arrivals;
        return entrance.Object;
    }

    /// <summary>Gives a wave spawner template the AWE entrance for wave code 6; the entrance calls in two henchmen and the AWE boss for its fight.</summary>
    /// <param name="street">Makes the street enemies' templates, of which the henchmen are made.</param>
    public static void PlugInto(SceneObject spawnerTemplate, IContentCatalogue assets, Func<EnemyTemplates> street)
    {
        var wave = spawnerTemplate.GetComponent<spawner>() ?? throw new ArgumentException("not a wave spawner", nameof(spawnerTemplate));
        var arrivals = BossTemplates.Cronies(street, SceneValues.Wreckage.Henchmen);
        var boss = BossTemplates.Awe(assets, BossTemplates.Cronies(street, BossTemplates.AweHenchmen));
        boss.SetParent(arrivals, keepWorld: false);
        boss.Transform.LocalPosition = SceneValues.Wreckage.AwePositions[0];
        wave.AWEIntro = AweEntrance(assets, arrivals);
    }

    /// <summary>The stage whose street the AWE entrance lifts.</summary>
    public const int AweStage = 3;

    /// <summary>Adds the scripted scenery to the director's templates: the AWE stage's block and shaker, and the ending's.</summary>
    public static void AddTo(StageTemplates stages, IContentCatalogue assets)
    {
        // Where the camera stands when the entrance's trigger fires, in the AWE stage's scenery's own coordinates.
        var places = SceneValues.Stages[AweStage];
        var trigger = StageLayouts.Three[^1].X + places.Enemies.X;
        AddWreckage(stages.Scenery[AweStage], assets, AweStage, new Vector3(trigger - places.Scenery.X, 0, -places.Scenery.Z), SceneValues.Scenery.LeftEdge - places.Scenery.X);
        AddEnding(stages.Ending, assets);
    }

    /// <summary>Adds the shaker and the block it lifts to a stage's scenery template.</summary>
    /// <param name="viewAt">The middle of the view where the AWE comes, in the scenery's own coordinates (z 0 is the characters' depth).</param>
    /// <param name="streetLeft">Where the street's segments start, in the scenery's own coordinates.</param>
    public static void AddWreckage(SceneObject scenery, IContentCatalogue assets, int stage, Vector3 viewAt, float streetLeft) =>
        Wreckage(scenery, assets, $"stage{stage}", stage, viewAt, streetLeft, SceneValues.Wreckage.PlotLow, ending: false);

    /// <summary>Adds to the ending's scenery template the block it sinks, the shaker that opens the warp, and the closing texts.</summary>
    public static void AddEnding(SceneObject ending, IContentCatalogue assets)
    {
        var starter = Wreckage(ending, assets, "ending", 0, -SceneValues.EndingAt, SceneValues.Scenery.LeftEdge - SceneValues.EndingAt.X, SceneValues.Wreckage.PlotHigh, ending: true);
        starter.warp = Warp(assets);
        Texts(ending, assets);
    }

    // The shaker stands in the middle of the view, where the ending's warp opens; "Plot" is placed from there.
    // The block stands on the floor's ground line: the floor laid again in front of it hides the rest of it, so
    // that it rises out of the street (and sinks into it) behind every character, as its foot is farther
    // than theirs, and the waves round its mast go under the floor with it.
    private static wrechStuff Wreckage(SceneObject scenery, IContentCatalogue assets, string group, int stage, Vector3 viewAt, float streetLeft, Vector3 plotAt, bool ending)
    {
        StreetObjects.Lay(assets, scenery, $"{group}/front", streetLeft, SceneValues.Scenery.FrontDepth + viewAt.Z);
        var plot = new SceneObject("Plot", scenery) { Tag = Tags.Plot };
        plot.Transform.LocalPosition = viewAt + plotAt;
        var tower = new SceneObject("Tower", plot);
        tower.Transform.LocalPosition = new Vector3(0, -SceneValues.Wreckage.TowerBelow, 0);
        tower.AddComponent<SpriteRenderer>().Sprite = assets.Sprite($"stage{stage}/plot");
        OpeningSceneObjects.AddWaves(plot, assets, SceneValues.Wreckage.WavesAt);

        var starter = new SceneObject("Starter", scenery) { Tag = Tags.Starter };
        starter.Transform.LocalPosition = viewAt;
        var shaker = starter.AddComponent<wrechStuff>();
        shaker.end = ending;
        shaker.speed = SceneValues.Wreckage.LiftSpeed;
        // The street shakes with the shaker.
        foreach (var child in scenery.Children.ToArray())
            if (child != plot && child != starter) child.SetParent(starter, keepWorld: true);
        return shaker;
    }

    private static SceneObject Warp(IContentCatalogue assets)
    {
        var warp = new SceneObject("Warp");
        warp.AddComponent<SpriteRenderer>().Sprite = assets.Sprite("fx/warp1");
        var spin = warp.AddComponent<Flipbook>();
        for (int i = 0; i < WarpFrames; i++) spin.frames.Add(assets.Sprite("fx/warp" + (i + 1)));
        warp.Transform.LocalScale = new Vector3(SceneValues.Wreckage.WarpScale, SceneValues.Wreckage.WarpScale, 1);
        return warp;
    }

    /// <summary>
    /// The closing lines, a caption in the sky at the view's upper left, under the HUD's top row: clear of the
    /// tower's broadcast at the right and the warp that opens in the middle.
    /// </summary>
    private static void Texts(SceneObject ending, IContentCatalogue assets)
    {
        var canvas = UiParts.Canvas(null, "EndCanvas", SceneValues.Menu.Order);
        canvas.SetParent(ending, keepWorld: false);
        var frame = new SceneObject("EndFrame", canvas);
        frame.AddComponent<ViewFrame>();
        var lines = new (string Text, string Font, int Size, Vector2 At, Vector2 Box)[]
        {
            ("THE STREETS ARE QUIET AGAIN", "title", SceneValues.Ending.TitleSize, SceneValues.Ending.TitleAt, SceneValues.Ending.TitleBox),
            ("...BUT THE SIGNAL GOES ON", "game", SceneValues.Ending.LineSize, SceneValues.Ending.LineAt, SceneValues.Ending.LineBox),
        };
        foreach (var line in lines)
        {
            var text = UiParts.Label(frame, "EndText", line.Text, assets.Font(line.Font), line.Size, line.Box, TextAnchor.UpperLeft);
            UiParts.Place(text.Object, new Vector2(0, 1), line.At, line.Box);
            text.Object.Tag = Tags.EndText;
        }
    }
}
