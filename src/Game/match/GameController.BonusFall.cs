using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

// The don't-fall level: its own arena of crumbling mini tiles with fixed starting points, and a remaining-enemies
// counter that every removed bot refreshes.
public sealed partial class GameController
{
    /// <summary>Builds a <see cref="LEVEL_TYPE.BONUS_FALL"/> level on the crumbling mini-tile arena.</summary>
    public void InitBonusFall(int level)
    {
        var config = BeginBuild(level, LEVEL_TYPE.BONUS_FALL);

        DestroyMap();
        if (mapBonusFall == null) return;
        var map = Instantiate(mapBonusFall);
        _map = map;
        var player = Player.Instance;
        if (map.playerSpawnTrans != null && player.IsAlive())
            player!.transform.position = map.playerSpawnTrans.position + Vector3.UnitY * 0.15f;

        SpawnBackground(config, true);
        RenderSettings.fogColor = config.Theme.FogColor;

        _bots.Clear();
        foreach (var spawn in map.botSpawnTransList)
            if (spawn != null) SpawnBot(spawn.position + Vector3.UnitY * 0.15f);
        for (int i = 0; i < _bots.Count; i++) _bots[i].gameObject.SetActive(false);
        LevelBotCount = _bots.Count;
        PrewarmPools(LEVEL_TYPE.BONUS_FALL);
        AfterBuild();
    }
}
