using RoboShift.Platform.Entities;

namespace RoboShift.Game.Cameras;

/// <summary>What a camera bumper looks past: anything under an ignored transform, or carrying a component of an ignored type.</summary>
public static class BumperIgnores
{
    public static bool Ignores(Transform t, List<Transform> ignores, List<Type> ignoreTypes)
    {
        foreach (var ignore in ignores)
        {
            if (ignore != null && t.IsChildOf(ignore))
            {
                return true;
            }
        }
        if (ignoreTypes.Count == 0)
        {
            return false;
        }
        var components = t.Entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var type = components[i].GetType();
            foreach (var ignored in ignoreTypes)
            {
                if (ignored.IsAssignableFrom(type))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
