using System.Numerics;
using Korvath.Engine.Hosting;
using Korvath.Game.Enemies;

namespace Game.Tests.Enemies;

public class EnemyMindTests
{
    private static int[] Assign(string slots, int frames = 1)
    {
        using var sandbox = new Sandbox();
        var mind = sandbox.Scene.Create("MasterMind").AddComponent<EnemyMind>();
        var enemies = slots.Split(',').Select(s =>
        {
            var o = sandbox.Scene.Create("Fred");
            o.Tag = "enemy";
            var ai = o.AddComponent<enemiesAI>();
            ai.enemyPos = int.Parse(s);
            return ai;
        }).ToArray();
        sandbox.Step(frames);
        return enemies.Select(e => e.enemyPos).ToArray();
    }

    [Theory]
    [InlineData("0", "1")]
    [InlineData("0,0,0,0", "1,2,3,4")]
    [InlineData("0,0,0,0,0", "1,2,3,4,0")] // the fifth is never read
    [InlineData("1,3,4,0", "1,2,4,3")] // slot 2 emptied: the left waiting enemy steps up, the newcomer waits at 3
    [InlineData("1,2,3,4,0", "1,2,3,4,0")] // all four places held: the newcomer keeps slot 0
    [InlineData("2,3,4", "2,3,1")] // slot 1 emptied: refilled from the right waiting slot
    [InlineData("1,4", "1,2")] // slot 2 emptied with nobody at 3: refilled from the other waiting slot
    [InlineData("3,4", "2,1")]
    [InlineData("2,0", "2,1")] // a newcomer takes an empty front slot before a waiting one
    [InlineData("1,2,0,0", "1,2,3,4")]
    [InlineData("4,0,0", "1,2,3")] // the newcomers fill the left front, then the waiting slots
    public void The_slots_are_refilled_in_the_fixed_order(string before, string after)
    {
        Assert.Equal(after.Split(',').Select(int.Parse), Assign(before));
    }

    [Fact]
    public void Once_four_enemies_hold_slots_a_newcomer_waits_until_one_of_the_first_four_goes()
    {
        using var sandbox = new Sandbox();
        var mind = sandbox.Scene.Create("MasterMind").AddComponent<EnemyMind>();
        var objects = Enumerable.Range(0, 5).Select(i =>
        {
            var o = sandbox.Scene.Create("Fred" + i);
            o.Tag = "enemy";
            o.AddComponent<enemiesAI>();
            return o;
        }).ToArray();
        sandbox.Step(5);
        Assert.Equal(new[] { 1, 2, 3, 4, 0 }, objects.Select(o => o.GetComponent<enemiesAI>()!.enemyPos));
        Assert.False(mind.reset);

        sandbox.Scene.Destroy(objects[0]); // the right front enemy falls
        sandbox.Step(2);
        // Slot 4 steps up to slot 1 and the newcomer, now the fourth found, waits at slot 4.
        Assert.Equal(new[] { 2, 3, 1, 4 }, objects.Skip(1).Select(o => o.GetComponent<enemiesAI>()!.enemyPos));
    }
}
