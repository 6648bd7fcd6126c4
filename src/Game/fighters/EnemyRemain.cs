using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The remaining-enemies row of the don't-fall level: one icon per bot, alive or out.</summary>
public sealed class EnemyRemain : Behaviour
{
    public List<Image> enemyIcons = new();
    public Sprite? alive;
    public Sprite? death;

    public void UpdateStatus()
    {
        int n = GameController.Existing?.GetBots().Count ?? 0;
        for (int i = 0; i < enemyIcons.Count; i++)
            if (enemyIcons[i].IsAlive()) enemyIcons[i].sprite = i < n ? alive : death;
    }
}
