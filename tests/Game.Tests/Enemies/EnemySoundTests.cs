/*
 * Raises request flags on an EnemySound by hand, steps one frame and reads the clip and pitch left
 * on its audio source. The flag punching asks for "ouch" and hurt for "punch", and the rows with
 * two flags show which request wins.
 */
using System.Numerics;

namespace Game.Tests.Enemies;

public class EnemySoundTests
{
    [Theory]
    [InlineData(true, false, false, false, "charge", 1f)]
    [InlineData(false, true, false, false, "shoot", 1f)]
    [InlineData(false, false, true, false, "ouch", 1.5f)]
    [InlineData(false, false, false, true, "punch", 0.5f)]
    [InlineData(false, false, true, true, "punch", 0.5f)] // a blow landing over a wind-up: only the blow is heard
    [InlineData(true, true, false, false, "shoot", 1f)]
    public void Each_request_plays_its_clip_at_its_pitch_and_a_later_one_wins(bool charging, bool shooting, bool punching, bool hurt, string clip, float pitch)
    {
        using var rig = new EnemyRig();
        var enemy = rig.Add("Fred", new Vector3(-9, 3, 0));
        // Starts the components before the flags are raised.
        rig.Step();
        rig.Rig.Controller.pasue = true; // keep the enemy's own requests out
        (enemy.Sound.charging, enemy.Sound.shooting, enemy.Sound.punching, enemy.Sound.hurt) = (charging, shooting, punching, hurt);
        rig.Step();
        Assert.Equal(clip, enemy.Sound.audio!.Clip!.Name);
        Assert.Equal(pitch, enemy.Sound.audio.Pitch);
        // The losing request must be cleared too, or it would sound a frame later.
        Assert.False(enemy.Sound.charging || enemy.Sound.shooting || enemy.Sound.punching || enemy.Sound.hurt);
    }
}
