namespace RoboShift.Content.Models.Robots;

public enum HeadStyle
{
    /// <summary>Visor band and a central crest.</summary>
    Crest = 0,

    /// <summary>Low, wide helmet with cheek guards.</summary>
    Helm = 1,

    /// <summary>Narrow head with two swept horns.</summary>
    Horns = 2,

    /// <summary>Round dome with side antennae.</summary>
    Dome = 3,

    /// <summary>Enemy: one glowing eye in a sunken face.</summary>
    Cyclops = 4,

    /// <summary>Enemy: a slit visor under a hood.</summary>
    Hood = 5,
}
