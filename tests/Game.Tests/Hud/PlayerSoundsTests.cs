/*
 * Checks that a sound request flag plays its clip at its pitch in the next frame; the punching
 * flag plays "ouch" and the hurt flag plays "punch".
 */
using Game.Tests.Player;

namespace Game.Tests.Hud;

public class PlayerSoundsTests
{
    [Theory]
    [InlineData(true, false, false, "heal", 0.4f)]
    [InlineData(false, true, false, "ouch", 0.75f)]
    [InlineData(false, false, true, "punch", 0.4f)]
    [InlineData(true, true, false, "ouch", 0.75f)] // a later request in the frame replaces the earlier sound
    [InlineData(false, true, true, "punch", 0.4f)]
    [InlineData(true, true, true, "punch", 0.4f)]
    public void Each_request_plays_its_clip_at_its_pitch_once(bool heal, bool punching, bool hurt, string clip, float pitch)
    {
        using var rig = new PlayerRig();
        rig.Sounds.heal = heal;
        rig.Sounds.punching = punching;
        rig.Sounds.hurt = hurt;
        rig.Step();
        Assert.Equal(clip, rig.Playing);
        Assert.Equal(pitch, rig.Sounds.audio!.Pitch);
        // Flags that lost to a later request are cleared too, so their sounds do not follow a
        // frame late.
        Assert.False(rig.Sounds.heal || rig.Sounds.punching || rig.Sounds.hurt);
    }
}
