namespace RoboShift.Game.Enemies;

public partial class BaseBehaviour
{
    /// <summary>One redirect: while <see cref="value"/> is false, a request for <see cref="StateToWork"/> goes to <see cref="NextState"/>.</summary>
    public sealed class UsingState
    {
        public State StateToWork;
        public State NextState;
        public bool value;
    }
}
