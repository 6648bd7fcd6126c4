using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The dances sheet: the seven dances (0 to 6, in reading order), then a run and the idle pose (with the crown).</summary>
public static class DancesGallery
{
    private static readonly SKIN[] Dancers = { SKIN.DEFAULT, SKIN.SANTA, SKIN.PIRATE, SKIN.BEAR, SKIN.ROBOT, SKIN.VEST, SKIN.ELF, SKIN.GUARD_1, SKIN.ZOMBIE };

    public static void Build(World world)
    {
        var places = FighterStage.Build(3, 3, 9);
        for (int i = 0; i < 9; i++)
        {
            var fighter = FighterStage.Fighter(FighterKind.Bot, Dancers[i], places[i], 0f);
            var animator = fighter.currentSkinGroup!.animator!;
            if (i < FighterAnimations.DanceStates.Length)
            {
                animator.SetFloat(FighterParameters.Dancing, i);
                animator.SetFloat(FighterParameters.Speed, -1f);
            }
            else if (i == FighterAnimations.DanceStates.Length)
            {
                animator.SetFloat(FighterParameters.RandomPose, 1f);
                animator.SetFloat(FighterParameters.Speed, 1f);
                fighter.transform.rotation = QuaternionMath.Euler(0f, -50f, 0f);
            }
            else
            {
                // The idle fighter wears the crown of the third kill.
                fighter.currentSkinGroup.crown?.SetActive(true);
            }
        }
    }
}
