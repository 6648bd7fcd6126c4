using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The end of a level as a player would take it: the unlock popup read and closed (the skin taken now and
/// then), the victory's coins claimed (sometimes tripled), the kills banked (sometimes tripled), OK pressed,
/// and after a defeat a retry or, now and then, the revive or skip.
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>Chance of taking the ad-paid choice where a result screen offers one.</summary>
    public float adChoiceChance = 0.35f;

    private object? _planFor;
    private bool _takeAd;

    /// <summary>Handles the result screens and their popups; true when it acted or is waiting on one.</summary>
    private bool UpdateResults(UIPanel? screen, UIPanel? popup, float screenFor, float popupFor)
    {
        var panel = popup ?? screen;
        if (panel is not (PopupUnlockProgress or PopupRank or VictoryScreen or DefeatScreen) || !panel.gameObject.activeSelf) return false;
        if (!ReferenceEquals(_planFor, panel))
        {
            _planFor = panel;
            _takeAd = Rand.value < adChoiceChance;
        }
        switch (panel)
        {
            case PopupUnlockProgress unlock:
                if (popupFor < 1.2f) return true;
                if (unlock.getButton is { activeSelf: true } && _takeAd) Press(unlock.getBtn);
                else if (unlock.okButton is { activeSelf: true }) Press(unlock.okBtn);
                else if (unlock.refuseButton is { activeSelf: true }) Press(unlock.refuseBtn);
                return true;
            case PopupRank rank:
                if (popupFor < 1f || !rank.Ready) return true;
                if (rank.getKillButton is { activeSelf: true }) Press(_takeAd ? rank.getX3KillBtn : rank.getKillBtn);
                else if (rank.okButton is { activeSelf: true }) Press(rank.okBtn);
                return true;
            case VictoryScreen victory:
                if (victory.gotReward || screenFor < 1f) return true;
                if (_takeAd) Press(victory.claimAdsBtn);
                else if (victory.claimBtn is { gameObject.activeSelf: true }) Press(victory.claimBtn);
                return true;
            case DefeatScreen defeat:
                if (screenFor < 1.5f) return true;
                if (_takeAd) Press(defeat.skipLevelButton);
                else if (defeat.retryButton is { gameObject.activeSelf: true }) Press(defeat.retryButton);
                return true;
        }
        return false;
    }
}
