namespace RoboShift.Content.Models.City;

/// <summary>The looks a city building can take.</summary>
public enum BuildingStyle
{
    /// <summary>Tall glass grid with a parapet and rooftop plant.</summary>
    Tower,

    /// <summary>Mid-rise with long horizontal window bands.</summary>
    Office,

    /// <summary>Punched windows with sills and a pitched-look cornice.</summary>
    Apartment,

    /// <summary>Two floors, a shop window and a striped awning.</summary>
    Shop,

    /// <summary>A wide base with a narrower tower set back on top.</summary>
    Stepped,
}
