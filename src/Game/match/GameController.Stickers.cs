using System.Collections;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

// The hazard of default levels: the board shows a sticker, a few tiles show it too and others show decoys; when
// the count-down ends every tile without the board's sticker falls, then all come back and the next, harsher
// cycle begins.
public sealed partial class GameController
{
    /// <summary>Seconds before a cycle deals its stickers.</summary>
    public const float StickerLeadIn = 2f;

    /// <summary>Seconds between the deal and the count-down.</summary>
    public const float StickerLook = 1.5f;

    /// <summary>First number of the count-down; one a second.</summary>
    public const int CountDownFrom = 3;

    /// <summary>Seconds the tiles stay down before they come back.</summary>
    public const float FallenTime = 2f;

    /// <summary>Seconds a doomed tile blinks before it drops, with the falling-tiles assist on.</summary>
    public const float DropWarning = 1f;

    private readonly List<Platform> _candidates = new();
    private readonly List<ThemeConfig.Sticker> _pool = new();
    private ThemeConfig.Sticker? _target;

    /// <summary>The sticker the board shows now; none while it is blank.</summary>
    public ThemeConfig.Sticker? BoardSticker => _target;

    /// <summary>Where the board shows its sticker, for a camera that must keep it in view; none without a board.</summary>
    public System.Numerics.Vector3? BoardStickerPosition => _boardStickerRend.IsAlive() ? _boardStickerRend!.transform.position : null;

    /// <summary>The picture on the big board, as a player sees it; none while blank or in a level without a board.</summary>
    public Sprite? BoardSprite => _boardStickerRend.IsAlive() ? _boardStickerRend!.sprite : null;

    // The hazard each level type runs from the start of play.
    partial void StartHazard()
    {
        if (currentLevelType == LEVEL_TYPE.DEFAULT) StartRoutine(RandomSticker());
        else if (currentLevelType == LEVEL_TYPE.BONUS_BOMB) StartRoutine(RandomBomb());
    }

    // One cycle after another until the controller stops its routines (level won, lost or rebuilt).
    private IEnumerator RandomSticker()
    {
        while (true)
        {
            yield return Yielders.Get(StickerLeadIn);
            DealStickers();
            yield return Yielders.Get(StickerLook);
            SendBotsBeforeFall(_stickerCycleCount);
            if (countDownTimer.IsAlive()) countDownTimer!.gameObject.SetActive(true);
            for (int n = CountDownFrom; n >= 1; n--)
            {
                countDownTimer?.SetTimer(n);
                if (n == 1) WarnDoomedTiles();
                yield return Yielders.Get(1f);
            }
            HideCountDown();
            DropDoomedTiles();
            isPlatformFalling = true;
            CheckBot();
            yield return Yielders.Get(FallenTime);
            RaiseTiles();
            for (int i = 0; i < _bots.Count; i++)
                if (_bots[i].IsAlive()) _bots[i].SetRandomDestination();
            isPlatformFalling = false;
        }
    }

    /// <summary>Lowest and highest number of safe tiles a cycle deals on an arena of <paramref name="tiles"/> tiles.</summary>
    public static (int low, int high) SafeRange(int tiles, int cycle)
    {
        int s = (int)MathF.Sqrt(tiles);
        int low = cycle <= 2 ? s - 1 : s - cycle;
        if (low < 2) low = 1;
        return (low, s);
    }

    /// <summary>Decoy stickers dealt beside <paramref name="safe"/> safe tiles.</summary>
    public static int DecoyCount(int safe) => safe < 2 ? 2 : (int)MathF.Floor(safe * 1.5f);

    /// <summary>Deals cycle <paramref name="cycle"/>'s stickers on a blank arena, as the routine's deal of that cycle would.</summary>
    internal void DealStickers(int cycle)
    {
        ClearStickers();
        _stickerCycleCount = cycle - 1;
        DealStickers();
    }

    // A new cycle: the board's sticker, the safe tiles that show it and the decoys; every other tile stays blank.
    internal void DealStickers()
    {
        _stickerCycleCount++;
        int c = _stickerCycleCount;
        _candidates.Clear();
        if (_map != null) _candidates.AddRange(_map.platforms);
        _pool.Clear();
        _pool.AddRange(_stickers);
        if (_pool.Count == 0) return;

        int t = Rand.Range(0, _pool.Count);
        _target = _pool[t];
        ShowSticker(_boardBgRend, _boardStickerRend, _target);

        var (low, high) = SafeRange(_candidates.Count, c);
        int safe = Rand.Range(low, high + 1);
        int decoys = DecoyCount(safe);
        for (int i = 0; i < safe && _candidates.Count > 0; i++)
        {
            var tile = TakeCandidate();
            ShowSticker(tile.stickerBgRend, tile.stickerRend, _target);
            tile.willFall = false;
        }
        _pool.RemoveAt(t);
        for (int i = 0; i < decoys && _pool.Count > 0 && _candidates.Count > 0; i++)
        {
            // The sticker stays in the pool: decoys may repeat one.
            var sticker = _pool[Rand.Range(0, _pool.Count)];
            var tile = TakeCandidate();
            ShowSticker(tile.stickerBgRend, tile.stickerRend, sticker);
            tile.willFall = true;
        }
    }

    private Platform TakeCandidate()
    {
        int i = Rand.Range(0, _candidates.Count);
        var tile = _candidates[i];
        _candidates.RemoveAt(i);
        return tile;
    }

    // Bots run to safe tiles at first; from the fifth cycle on some are sent to doomed ones.
    internal void SendBotsBeforeFall(int cycle)
    {
        for (int i = 0; i < _bots.Count; i++)
        {
            var bot = _bots[i];
            if (!bot.IsAlive()) continue;
            bool doomed = Rand.Range(0, cycle + 2) > 5;
            bot.SetDestination(GetRandomPlatformPos(doomed));
        }
    }

    // Only as an assist: without it the board's sticker is the one clue, the challenge of the cycle.
    private void WarnDoomedTiles()
    {
        if (_map == null || !DesktopSettings.Current.ShowFallingTiles) return;
        for (int i = 0; i < _map.platforms.Count; i++)
        {
            var tile = _map.platforms[i];
            if (tile.IsAlive() && tile.willFall && tile.isShow) WarnOf(tile, DropWarning);
        }
    }

    private static void WarnOf(Platform tile, float seconds) =>
        (tile.GetComponent<TileWarning>() ?? tile.gameObject.AddComponent<TileWarning>()).Warn(seconds);

    private void DropDoomedTiles()
    {
        if (_map == null) return;
        for (int i = 0; i < _map.platforms.Count; i++)
            if (_map.platforms[i].IsAlive() && _map.platforms[i].willFall) _map.platforms[i].Fall();
    }

    // The board and every tile go blank; the fallen tiles come back and all are doomed again until the next deal.
    private void RaiseTiles()
    {
        if (_map != null)
            for (int i = 0; i < _map.platforms.Count; i++)
                if (_map.platforms[i].IsAlive() && _map.platforms[i].willFall) _map.platforms[i].Show();
        ClearStickers();
    }

    private void ClearStickers()
    {
        _target = null;
        ShowSticker(_boardBgRend, _boardStickerRend, null);
        if (_map == null) return;
        for (int i = 0; i < _map.platforms.Count; i++)
        {
            var tile = _map.platforms[i];
            if (!tile.IsAlive()) continue;
            ShowSticker(tile.stickerBgRend, tile.stickerRend, null);
            tile.willFall = true;
        }
    }

    partial void AfterBuild() => _target = null;

    // A sticker on a display: its material on the background and its picture; none gives the blank display.
    private void ShowSticker(Renderer? bg, SpriteRenderer? picture, ThemeConfig.Sticker? sticker)
    {
        if (bg.IsAlive()) bg!.sharedMaterial = sticker != null ? ThemeContent.StickerMaterial(sticker.Material) : blankMat;
        if (picture.IsAlive()) picture!.sprite = sticker != null ? ThemeContent.StickerSprite(sticker.Sprite) : null;
    }
}
