namespace RoboShift.Game.Autoplay;

/// <summary>Gets into the form a behaviour needs: one press of "Transform", then the change's 2.5 s before another.</summary>
public sealed class FormChange
{
    private float since = 10f;

    /// <summary>True once the player is in the wanted form (or the level does not change forms); presses "Transform" otherwise.</summary>
    public bool Into(Observation o, bool car, ref Intent intent)
    {
        since += o.Delta;
        if (o.InCar == car || !o.MayChangeForm)
        {
            return true;
        }
        if (since > 3.2f)
        {
            since = 0f;
        }
        if (since < 0.1f)
        {
            intent.Press(AutoButton.Transform);
        }
        return false;
    }
}
