using System.Numerics;
using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Korvath.Game.Enemies;
using Korvath.Game.Stage;

namespace Korvath.Game.Scenes;

/// <summary>
/// The three boss templates with their settings, as the wave spawners release them (wave codes 4, 5
/// and 7). Picture intervals are chosen so each attack shows its wind-up before it hurts: the Ravuv's
/// arm takes about 0.7 seconds to reach out, the tree boss raises its club for 0.2 seconds, the AWE
/// boss winds its flail back and overhead for 0.3 seconds.
/// </summary>
public static class BossTemplates
{
    /// <summary>Picture steps in clock units (tenths of a second).</summary>
    public const float RavuvPictureStep = 0.6f, TreePictureStep = 2f, AweWalkStep = 1.1f, AweSwingStep = 3f;
    public const int RavuvHits = 15, TreeHits = 20, AweHits = 20;

    /// <summary>The tree and AWE bosses' entrance spot and stations, from the camera; z lies 1.3 behind y, as the Ravuv's lanes do.</summary>
    public static readonly Vector3 StationStart = At(3.4f, -3.5f);
    /// <summary>
    /// Even stations to the left of the odd ones, so runs to an even station head toward -x and runs to an
    /// odd one toward +x; each station leaves room on the screen for the player on the side the boss
    /// is hit from when it arrives there.
    /// </summary>
    public static readonly Vector3[] Stations =
    {
        At(-6f, -2.9f), At(3f, -3f), At(-3.5f, -4.2f), At(1.5f, -4.2f), At(-7f, -3.6f), At(4f, -3.6f),
    };

    private static Vector3 At(float x, float y) => new(x, y, y - 1.3f);

    /// <summary>Gives a wave spawner template its three bosses, for wave codes 4, 5 and 7.</summary>
    /// <param name="street">Makes the street enemies' templates, of which the AWE boss's henchmen are made.</param>
    public static void PlugInto(SceneObject spawnerTemplate, IContentCatalogue assets, Func<EnemyTemplates> street)
    {
        var wave = spawnerTemplate.GetComponent<spawner>() ?? throw new ArgumentException("not a wave spawner", nameof(spawnerTemplate));
        wave.Ravuv = Ravuv(assets);
        wave.AXE = Tree(assets);
        wave.AWE = Awe(assets, Cronies(street, AweHenchmen));
    }

    /// <summary>
    /// The henchmen the AWE calls in, a Fred and a Frie, both from the right and inside the enemies' field: one
    /// from the left walks in behind the AWE, so the player who turns to meet it stands in the flail's reach, and
    /// one that comes in past the field's edge can wait there out of the player's reach.
    /// </summary>
    public static readonly Henchman[] AweHenchmen = { Henchman.Fred(new(7.5f, -3.6f, -3.6f)), Henchman.Frie(new(7.5f, -5.2f, -5.2f)) };

    public static SceneObject Ravuv(IContentCatalogue assets)
    {
        var boss = Body("Ravuv", assets.Sprite("ravuv/walk1"));
        var anim = boss.AddComponent<RavuvAnimation>();
        anim.moving = Frames(assets, "ravuv/walk", 6);
        anim.attacking = Frames(assets, "ravuv/arm", 22);
        anim.speed = RavuvPictureStep;
        boss.AddComponent<RavuvAI>();
        Hits(boss, assets, RavuvHits, ravuv: true, tree: false);
        return boss;
    }

    public static SceneObject Tree(IContentCatalogue assets)
    {
        var boss = Body("TreeBoss", assets.Sprite("tree/walk1"));
        var anim = boss.AddComponent<TreeBossAnimation>();
        anim.moving = Frames(assets, "tree/walk", 2);
        anim.attacking = Frames(assets, "tree/swing", 12);
        anim.speed = TreePictureStep;
        PlaceStations(boss, tree: true, cronies: null);
        Hits(boss, assets, TreeHits, ravuv: false, tree: true);
        return boss;
    }

    /// <param name="cronies">The henchmen group it calls in; null calls none.</param>
    public static SceneObject Awe(IContentCatalogue assets, SceneObject? cronies)
    {
        var boss = Body("AWE", assets.Sprite("awe/walk1"));
        boss.AddComponent<AudioSource>().Clip = assets.Clip("awe/swing");
        var anim = boss.AddComponent<AWEanimation>();
        anim.move = Frames(assets, "awe/walk", 9);
        anim.attack = Frames(assets, "awe/swing", 7);
        anim.uTime = AweWalkStep;
        anim.aTime = AweSwingStep;
        PlaceStations(boss, tree: false, cronies);
        Hits(boss, assets, AweHits, ravuv: false, tree: false);
        return boss;
    }

    /// <summary>The AWE boss's henchmen: a group tagged "cronies", gone once its members are beaten.</summary>
    /// <param name="street">Makes the street enemies' templates; each member is one of them, placed from the group.</param>
    public static SceneObject Cronies(Func<EnemyTemplates> street, IReadOnlyList<Henchman> members)
    {
        var group = new SceneObject("Cronies") { Tag = Tags.Cronies };
        group.AddComponent<distroyEmpty>();
        foreach (var henchman in members)
        {
            var member = henchman.Kind(street());
            member.SetParent(group, keepWorld: false);
            member.Transform.LocalPosition = henchman.At;
        }
        return group;
    }

    private static SceneObject Body(string name, Sprite first)
    {
        var boss = new SceneObject(name) { Tag = Tags.Boss };
        boss.AddComponent<SpriteRenderer>().Sprite = first;
        return boss;
    }

    private static void PlaceStations(SceneObject boss, bool tree, SceneObject? cronies)
    {
        var ai = boss.AddComponent<PositionBossAI>();
        ai.tree = tree;
        ai.startPos = StationStart;
        ai.positions = (Vector3[])Stations.Clone();
        ai.cronies = cronies;
    }

    private static void Hits(SceneObject boss, IContentCatalogue assets, int hits, bool ravuv, bool tree)
    {
        var check = boss.AddComponent<checkHit>();
        check.hits = hits;
        check.health = BarPictures(assets);
        check.ravuv = ravuv;
        check.tree = tree;
    }

    /// <summary>The boss bar's pictures, empty (0) to full (25).</summary>
    public static Sprite[] BarPictures(IContentCatalogue assets)
    {
        var bar = new Sprite[26];
        for (int i = 0; i < bar.Length; i++) bar[i] = assets.Sprite("health/boss" + i);
        return bar;
    }

    private static Sprite[] Frames(IContentCatalogue assets, string prefix, int count)
    {
        var frames = new Sprite[count];
        for (int i = 0; i < count; i++) frames[i] = assets.Sprite(prefix + (i + 1));
        return frames;
    }
}
