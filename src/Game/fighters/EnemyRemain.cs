using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The remaining-enemies row of the don't-fall level: one face per bot the level was built with, alive or out.
/// The row holds faces for the most bots a level has and shows as many as this level's, sized to them.
/// </summary>
public sealed class EnemyRemain : Behaviour
{
    public List<Image> enemyIcons = new();
    public Sprite? alive;
    public Sprite? death;

    /// <summary>Distance between two faces and the room at both ends of the row, canvas units.</summary>
    public float iconStep = 96f, rowPadding = 40f;

    public void UpdateStatus()
    {
        var gc = GameController.Existing;
        int n = gc?.GetBots().Count ?? 0;
        int total = Math.Min(enemyIcons.Count, Math.Max(n, gc?.LevelBotCount ?? 0));
        for (int i = 0; i < enemyIcons.Count; i++)
        {
            var icon = enemyIcons[i];
            if (!icon.IsAlive()) continue;
            bool shown = i < total;
            if (icon.gameObject.activeSelf != shown) icon.gameObject.SetActive(shown);
            icon.sprite = i < n ? alive : death;
        }
        if (GetComponent<RectTransform>() is { } row)
        {
            var size = new Vector2(total * iconStep + rowPadding, row.sizeDelta.Y);
            if (row.sizeDelta != size) row.sizeDelta = size;
        }
    }
}
