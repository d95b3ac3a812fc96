using System.Numerics;
using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Korvath.Engine.UI;
using Korvath.Game.Enemies;
using Korvath.Game.Presentation;

namespace Korvath.Game.Scenes;

/// <summary>
/// The opening scene on the title screen: the title-menu object "1" showing the set, the set's broadcast
/// (waves tagged "Gaga"), the four actors tagged "Begin" so that the scene's last step waits for them to
/// leave, and the options panel's toggle that keeps the choice.
/// </summary>
public static class OpeningSceneObjects
{
    public const string TitleHero = "TitleHero";

    /// <summary>Builds the scene on the title menu; the menu's own backdrop goes, as it would cover the scene, whose backdrop is the same picture in the world.</summary>
    public static intro Build(Scene scene, IContentCatalogue assets)
    {
        scene.Destroy(scene.Find(ObjectNames.TitleBack));
        var stage = scene.Create(ObjectNames.OpeningScene);
        stage.Tag = Tags.TitleMenu;
        stage.Transform.Position = SceneValues.Opening.SetAt;
        var working = assets.Sprite("intro/Working");
        stage.AddComponent<SpriteRenderer>().Sprite = working;
        // The street at night behind the scene, shown and hidden with it.
        var back = scene.Create("OpeningBack", stage);
        back.Transform.Position = SceneValues.Opening.BackAt;
        back.AddComponent<SpriteRenderer>().Sprite = assets.Sprite("menu/titleBack");
        // The key art's hero stands at the view's left edge, clear of the scene played right of him.
        var hero = scene.Create(TitleHero, back);
        hero.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        hero.AddComponent<SpriteRenderer>().Sprite = assets.Sprite("menu/titleHero");
        var director = stage.AddComponent<intro>();
        director.Working = working;
        director.Broken = assets.Sprite("intro/Broken");
        director.set = Broadcast(assets);
        var cast = new EnemyTemplates(assets);
        director.introFred = Actor(cast.Fred, ObjectNames.IntroFred);
        director.introFrie = Actor(cast.Frie, ObjectNames.IntroFrie);
        director.IntroLarz = Actor(cast.Larz, ObjectNames.IntroLarz);
        director.IntroAWE = Awe(assets);
        // The stored choice reaches the director at the scene's start, before the options panel is ever opened.
        scene.Create("IntroOption").AddComponent<checkIntro>();
        return director;
    }

    /// <summary>The options panel's switch for the opening scene; the caller places it and adds it to the panel's keys.</summary>
    public static Toggle Toggle(SceneObject board, IContentCatalogue assets)
    {
        float s = SceneValues.HudLayout.ArtScale;
        var back = UiParts.Picture(board, "IntroToggle", assets.Sprite("menu/toggleOff"), s);
        back.RaycastTarget = true;
        var toggle = back.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Checkmark = UiParts.Picture(back.Object, "Check", assets.Sprite("menu/toggleOn"), s);
        var check = back.Object.AddComponent<checkIntro>();
        toggle.OnValueChanged.Add(check.auto);
        return toggle;
    }

    /// <summary>Radio waves around a place, each tagged "Gaga", as children of <paramref name="parent"/>.</summary>
    public static void AddWaves(SceneObject parent, IContentCatalogue assets, IReadOnlyList<Vector3> places)
    {
        var pictures = Frames(assets, "intro/wave", WorldArtWaves);
        for (int i = 0; i < places.Count; i++)
        {
            var wave = new SceneObject("Wave" + i, parent) { Tag = Tags.Radio };
            wave.Transform.LocalPosition = places[i];
            wave.AddComponent<SpriteRenderer>().Sprite = pictures[0];
            var radio = wave.AddComponent<RadioWave>();
            radio.Radio = pictures;
            radio.uTime = SceneValues.Opening.WaveStep;
            // Out of step with each other, so the broadcast ripples rather than blinks.
            radio.y = i * 2 % WorldArtWaves;
        }
    }

    private const int WorldArtWaves = 7;

    private static SceneObject Broadcast(IContentCatalogue assets)
    {
        var set = new SceneObject(ObjectNames.RadioSet) { Tag = Tags.Begin };
        AddWaves(set, assets, SceneValues.Opening.WavesAt);
        return set;
    }

    /// <summary>A street enemy made an actor: the scene moves it, so its mind stays off, and it is no "enemy" for the camera or the director.</summary>
    private static SceneObject Actor(SceneObject enemy, string name)
    {
        enemy.Name = name;
        enemy.Tag = Tags.Begin;
        enemy.GetComponent<enemiesAI>()!.Enabled = false;
        enemy.AddComponent<EnemyIntro>();
        // They stand until the scene sends them off.
        enemy.GetComponentInChildren<enemiesAni>()!.walking = false;
        return enemy;
    }

    private static SceneObject Awe(IContentCatalogue assets)
    {
        var actor = new SceneObject(ObjectNames.IntroAwe) { Tag = Tags.Begin };
        actor.AddComponent<SpriteRenderer>().Sprite = assets.Sprite("awe/walk1");
        actor.AddComponent<AudioSource>().Clip = assets.Clip("awe/swing");
        AweBody(actor, assets);
        actor.AddComponent<EnemyIntro>();
        return actor;
    }

    /// <summary>The AWE's walk and swing pictures at the fight's pace, for the scripted scenes' AWE.</summary>
    public static AWEanimation AweBody(SceneObject o, IContentCatalogue assets)
    {
        var anim = o.AddComponent<AWEanimation>();
        anim.move = Frames(assets, "awe/walk", 9);
        anim.attack = Frames(assets, "awe/swing", 7);
        anim.uTime = BossTemplates.AweWalkStep;
        anim.aTime = BossTemplates.AweSwingStep;
        return anim;
    }

    private static Sprite[] Frames(IContentCatalogue assets, string prefix, int count)
    {
        var frames = new Sprite[count];
        for (int i = 0; i < count; i++) frames[i] = assets.Sprite(prefix + (i + 1));
        return frames;
    }
}
