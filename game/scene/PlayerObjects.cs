/*
 * Assembles the player's part of a scene from the placements in SceneValues and the sprites and
 * clips in the asset catalogue. Build creates the objects in one pass and hands back the player
 * alone; the body hangs under the player and the health bar under the camera, while the shadow and
 * the cursor are created without a parent. The bar takes its first picture from the health list
 * filled earlier in the same pass, so that order matters. Frames loads the numbered pictures for
 * the body's animations.
 */
using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Korvath.Game.Hud;
using Korvath.Game.Player;
using Korvath.Game.Presentation;

namespace Korvath.Game.Scenes;

/// <summary>
/// "Player" with its body "Pawl" and its ground shadow, the world-space
/// health bar, and the touch cursor.
/// </summary>
public static class PlayerObjects
{
    public static SceneObject Build(Scene scene, IContentCatalogue assets, SceneObject camera, ControlScheme scheme)
    {
        var player = scene.Create(ObjectNames.Player);
        player.Tag = Tags.Player;
        player.Transform.Position = SceneValues.Player.Start;
        player.AddComponent<AudioSource>();

        var track = player.AddComponent<TrackBall>();
        track.width = SceneValues.ViewHalfWidth;
        track.height = SceneValues.ViewHalfHeight;
        track.minY = SceneValues.Player.MinY;
        track.maxY = SceneValues.Player.MaxY;
        track.minX = SceneValues.Player.MinX;
        track.maxX = SceneValues.Player.MaxX;
        track.newSpeed = SceneValues.Player.StickSpeed;

        var centre = player.AddComponent<Centre>();
        // Both ends count, so this adds 26 sprites in rising order, "health/player0" to
        // "health/player25".
        for (int i = 0; i <= 25; i++) centre.health.Add(assets.Sprite("health/player" + i));
        centre.healthPick = assets.Clip("player/healthPick");

        var sounds = player.AddComponent<PlayerSounds>();
        sounds.punch = assets.Clip("player/punch");
        sounds.ouch = assets.Clip("player/ouch");
        sounds.health = assets.Clip("player/heal");

        var pawl = scene.Create(ObjectNames.Pawl, player);
        pawl.Transform.LocalPosition = SceneValues.Body.Local;
        pawl.AddComponent<SpriteRenderer>().Sprite = assets.Sprite("player/walk1");
        var body = pawl.AddComponent<animation>();
        // Index 0 holds "player/walk1", so each field's number is one above its index; a count
        // below 9 would make the assignment below throw.
        var walk = Frames(assets, "player/walk", 1, 9);
        (body.walk1, body.walk2, body.walk3, body.walk4, body.walk5, body.walk6, body.walk7, body.walk8, body.walk9) =
            (walk[0], walk[1], walk[2], walk[3], walk[4], walk[5], walk[6], walk[7], walk[8]);
        var punch = Frames(assets, "player/punch", 1, 8);
        (body.punch1, body.punch2, body.punch3, body.punch4, body.punch5, body.punch6, body.punch7, body.punch8) =
            (punch[0], punch[1], punch[2], punch[3], punch[4], punch[5], punch[6], punch[7]);
        // Numbered from 0, unlike the walk and punch frames: "player/Slam0" to "player/Slam10".
        body.Slam.AddRange(Frames(assets, "player/Slam", 0, 11));

        var shadow = scene.Create(ObjectNames.PlayerShadow);
        shadow.AddComponent<SpriteRenderer>().Sprite = assets.Sprite("fx/shadow");
        shadow.AddComponent<GroundShadow>().target = player;

        var bar = scene.Create(ObjectNames.PlayerHealth, camera);
        bar.Transform.LocalPosition = SceneValues.HealthBar.Local;
        // Starts on the last sprite added, "health/player25"; with an empty list the index would
        // throw.
        bar.AddComponent<SpriteRenderer>().Sprite = centre.health[^1];

        var cursor = scene.Create(ObjectNames.Curser);
        cursor.Transform.Position = SceneValues.Cursor.Start;
        cursor.AddComponent<SpriteRenderer>().Sprite = assets.Sprite("hud/cursor");
        var follow = cursor.AddComponent<curser>();
        follow.width = SceneValues.ViewHalfWidth;
        follow.height = SceneValues.ViewHalfHeight;
        // The cursor is created under every scheme and only switched off for the keyboard.
        cursor.SetActive(scheme != ControlScheme.Keyboard);

        return player;
    }

    private static Sprite[] Frames(IContentCatalogue assets, string prefix, int first, int count)
    {
        var frames = new Sprite[count];
        // The brackets add before joining: without them, first 1 and i 0 would give
        // "player/walk10" instead of "player/walk1".
        for (int i = 0; i < count; i++) frames[i] = assets.Sprite(prefix + (first + i));
        return frames;
    }
}
