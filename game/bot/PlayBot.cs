using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Game.Enemies;
using Korvath.Game.Player;
using Korvath.Game.Stage;

namespace Korvath.Game.Bot;

/// <summary>
/// A player made of code: each step it looks at the scene (never writing to it) and gives the keys a
/// person would hold and press: a tap on a full-screen ad's close, return on the title menu and on the
/// game-over panel's continue, and in play
/// the street and boss tactics, a walk onto a health pickup when hurt, and a walk right along the street.
/// </summary>
public sealed class PlayBot : IInputSource
{
    private const int MenuPressEvery = 30;
    private const int HurtBelow = 18;

    private readonly Func<Scene?> _scene;
    private readonly BotSteering _steering = new();
    private readonly AdCloser _ads = new();
    private bool _punchedLast;

    public PlayBot(Func<Scene?> scene) => _scene = scene;

    public PlayTally Tally { get; } = new();

    public void Sample(long frame, InputFrame into)
    {
        into.Clear();
        var scene = _scene();
        if (scene is null) return;
        Tally.Watch(scene, frame);
        if (_ads.Close(scene, into) || Menus(scene, frame, into)) return;
        var player = scene.Find(ObjectNames.Player);
        var track = player?.GetComponent<TrackBall>();
        if (player is null || track is null || track.pasue) return;
        var keys = KeyBindings.Of(scene.Runtime.Prefs);
        var p = player.Transform.Position;
        var at = new Vector2(p.X, p.Y);
        float cx = track.Camera?.Transform.Position.X ?? 0f;
        var fieldX = (cx + track.minX + 0.02f, cx + track.maxX - 0.02f);
        var fieldY = (track.minY + 0.05f, track.maxY - 0.05f);
        var goal = Plan(scene, at, track.Left(), player, fieldX, fieldY);
        goal = goal with { At = new Vector2(Math.Clamp(goal.At.X, fieldX.Item1, fieldX.Item2), Math.Clamp(goal.At.Y, fieldY.Item1, fieldY.Item2)) };
        if (goal.Punch || goal.Slam)
        {
            // A finger lifts between presses.
            if (_punchedLast) goal = goal with { Punch = false, Slam = false };
            _punchedLast = !_punchedLast;
        }
        else _punchedLast = false;
        _steering.Steer(goal, at, track.Left(), fieldY, keys, into);
    }

    private static BotGoal Plan(Scene scene, Vector2 at, bool facingRight, SceneObject player, (float, float) fieldX, (float, float) fieldY)
    {
        var health = player.GetComponent<Centre>();
        if (health is not null && health.hit < HurtBelow && Pickup(scene, at, fieldX) is { } heal && !scene.AnyWithTag(Tags.Boss))
            return BotGoal.Idle(heal);
        if (StreetTactics.Plan(scene, at, facingRight, fieldY, fieldX) is { } street) return street;
        if (scene.FindWithTag(Tags.Boss) is { } boss && boss.GetComponent<checkHit>() is { } box)
            return BossTactics.Plan(boss, box, at, fieldX);
        // Nothing to fight: on along the street.
        return BotGoal.Idle(new Vector2(at.X + 2f, at.Y));
    }

    /// <summary>Where to stand to take the nearest pickup inside the field.</summary>
    private static Vector2? Pickup(Scene scene, Vector2 at, (float Low, float High) fieldX)
    {
        Vector2? best = null;
        foreach (var h in scene.FindAllWithTag(Tags.Health))
        {
            var spot = new Vector2(h.Transform.Position.X, h.Transform.Position.Y - 0.1f);
            if (spot.X < fieldX.Low || spot.X > fieldX.High) continue;
            if (best is null || Vector2.Distance(spot, at) < Vector2.Distance(best.Value, at)) best = spot;
        }
        return best;
    }

    /// <summary>Presses return on the title menu's START and the game-over panel's continue; true while a menu is up.</summary>
    private bool Menus(Scene scene, long frame, InputFrame into)
    {
        var cabin = scene.Find(ObjectNames.Cabin)?.GetComponent<Engine.UI.Button>();
        if (scene.Find(ObjectNames.GameOverPanel) is not null)
        {
            if (cabin is { IsInteractable: true } && frame % MenuPressEvery == 0)
            {
                into.Pressed.Add("return");
                Tally.Continued();
            }
            return true;
        }
        if (scene.Find(ObjectNames.StartButton) is { } start && start.GetComponent<Engine.UI.Button>() is { IsInteractable: true })
        {
            if (frame % MenuPressEvery == 0) into.Pressed.Add("return");
            return true;
        }
        return false;
    }
}
