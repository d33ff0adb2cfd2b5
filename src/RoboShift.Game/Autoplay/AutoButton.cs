namespace RoboShift.Game.Autoplay;

/// <summary>The buttons the autoplayer presses, one bit each, so a frame's presses are one value.</summary>
[Flags]
public enum AutoButton
{
    None = 0,
    Submit = 1 << 0,
    Sprint = 1 << 1,
    Attack = 1 << 2,
    Aim = 1 << 3,
    Fire = 1 << 4,
    LockOn = 1 << 5,
    Hold = 1 << 6,
    Transform = 1 << 7,
    CarFire = 1 << 8,
    AttackStyle = 1 << 9,
    FollowRoute = 1 << 10,
    Handbrake = 1 << 11,
    Click = 1 << 12,
}
