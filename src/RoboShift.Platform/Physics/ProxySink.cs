using Jitter2.Collision;
using Jitter2.DataStructures;

namespace RoboShift.Platform.Physics;

/// <summary>Collects broad-phase candidates into a reused list.</summary>
internal struct ProxySink(List<IDynamicTreeProxy> items) : ISink<IDynamicTreeProxy>
{
    public readonly void Add(in IDynamicTreeProxy item) => items.Add(item);
}
