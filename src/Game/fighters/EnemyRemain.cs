using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Stand-in for the remaining-enemies row of the don't-fall level, completed by the match issue: icon i
/// shows <see cref="alive"/> while i is below the number of living bots, else <see cref="death"/>.
/// </summary>
public sealed class EnemyRemain : Behaviour
{
    public List<Image> enemyIcons = new();
    public Sprite? alive;
    public Sprite? death;

    public void UpdateStatus()
    {
        int n = GameController.Instance?.GetBots().Count ?? 0;
        for (int i = 0; i < enemyIcons.Count; i++) enemyIcons[i].sprite = i < n ? alive : death;
    }
}
