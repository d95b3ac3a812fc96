using Korvath.Engine.Core;

namespace Korvath.Game.Enemies;

/// <summary>
/// Shares the four places around the player among the first four enemies on the street: an emptied
/// front slot is refilled from the waiting slot on its own side, then from the other, then by a
/// newcomer; newcomers wait at slot 3, then 4. Enemies past the fourth are never given a slot.
/// </summary>
public sealed class EnemyMind : Component
{
    private const int Slots = 4;

    /// <summary>Every enemy on the street, in the order the scene finds them; refreshed every frame.</summary>
    public List<SceneObject> enemies = new();
    /// <summary>The slots of the first four enemies as last read; entries past the current count keep their value.</summary>
    public int[] currPos = new int[Slots];
    public bool reset;

    private readonly enemiesAI?[] _minds = new enemiesAI?[Slots];

    protected override void Update()
    {
        enemies.Clear();
        foreach (var e in Scene.FindAllWithTag(Tags.Enemy)) enemies.Add(e);
        int n = enemies.Count;
        for (int i = 0; i < Slots; i++)
        {
            if (i < n)
            {
                _minds[i] = enemies[i].GetComponent<enemiesAI>();
                currPos[i] = _minds[i]?.enemyPos ?? 0;
            }
            if (currPos[i] == 0) reset = true;
        }
        if (!reset) return;
        reset = false;

        bool o1 = Taken(1, n), o2 = Taken(2, n), o3 = Taken(3, n), o4 = Taken(4, n);
        for (int k = 0; k < Slots && k < n; k++)
        {
            if (o4 && !o1)
            {
                if (currPos[k] == 4) { Move(k, 1); o1 = true; o4 = false; }
            }
            else if (!o1)
            {
                if (currPos[k] == 3) { Move(k, 1); o1 = true; o3 = false; }
                if (currPos[k] == 0) { Move(k, 1); o1 = true; }
            }

            if (o3 && !o2)
            {
                if (currPos[k] == 3) { Move(k, 2); o2 = true; o3 = false; }
            }
            else if (!o2)
            {
                if (currPos[k] == 4) { Move(k, 2); o2 = true; o4 = false; }
                if (currPos[k] == 0) { Move(k, 2); o2 = true; }
            }

            if (currPos[k] == 0)
            {
                if (!o3) { Move(k, 3); o3 = true; }
                else if (!o4) { Move(k, 4); o4 = true; }
            }
        }
    }

    private bool Taken(int slot, int n)
    {
        for (int j = 0; j < Slots && j < n; j++)
            if (currPos[j] == slot) return true;
        return false;
    }

    private void Move(int k, int slot)
    {
        currPos[k] = slot;
        if (_minds[k] is { } mind) mind.enemyPos = slot;
    }
}
