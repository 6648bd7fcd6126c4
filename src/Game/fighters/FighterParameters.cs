namespace Tumbletop;

/// <summary>Names of the animator parameters and states the fighter code writes and plays.</summary>
public static class FighterParameters
{
    public const string Speed = "Speed";
    public const string RandomPose = "RandomPose";
    public const string Dancing = "Dancing";
    public const string Jump = "Jump";
    public const string Falling = "Falling";
    public const string Smash = "Smash";

    public const string IdleState = "Idle";
    public const string SalsaState = "Salsa Dancing";
}
