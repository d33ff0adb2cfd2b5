/*
 * Holds the parameters and layers that content code assembles, then turns the names they use into
 * list indices so that playback can work with integers. AddParameter and AddLayer fill the graph
 * first; Compile then walks the layers, their states and both kinds of transition, storing each
 * index on the object that used the name. A missing name throws there instead of surfacing during
 * play. AnimationController calls Compile when it initialises and sizes its own value and layer
 * arrays from the lists here, so per-entity playback data stays out of the graph.
 */
namespace RoboShift.Platform.Animation;

/// <summary>
/// The controller asset: parameters and layers of states. Built once by content code, shared by every
/// controller that plays it; <see cref="Compile"/> resolves names to indices and rejects bad references.
/// </summary>
public sealed class AnimationGraph
{
    /// <summary>
    /// Maps a parameter name to its position in Parameters, which is also its slot in each
    /// controller's value array. Add through AddParameter so that the two stay in step.
    /// </summary>
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private bool compiled;

    public AnimationGraph(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public List<AnimationParameter> Parameters { get; } = new();

    public List<AnimationLayer> Layers { get; } = new();

    public bool IsCompiled => compiled;

    public AnimationGraph AddParameter(string name, AnimationParameterType type, float defaultValue = 0f)
    {
        ThrowIfCompiled();
        if (parameterIndex.ContainsKey(name))
        {
            throw new ArgumentException($"Graph '{Name}' already has a parameter '{name}'.", nameof(name));
        }
        // Taken before the add, so the count is the new slot: with two parameters present, the
        // third gets index 2.
        parameterIndex[name] = Parameters.Count;
        Parameters.Add(new AnimationParameter(name, type, defaultValue));
        return this;
    }

    public AnimationLayer AddLayer(string name, float weight = 1f)
    {
        ThrowIfCompiled();
        // Order of adding matters: the controller gives layer 0 a weight of 1 whatever is passed
        // here.
        var layer = new AnimationLayer(name) { DefaultWeight = weight };
        Layers.Add(layer);
        return layer;
    }

    public int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;

    public bool HasParameter(string name, AnimationParameterType type)
    {
        int i = ParameterIndex(name);
        return i >= 0 && Parameters[i].Type == type;
    }

    /// <summary>Whether any layer has a state of this name.</summary>
    public bool HasState(string name)
    {
        foreach (var layer in Layers)
        {
            if (layer.IndexOf(name) >= 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether any state plays, directly or in a blend tree, a motion of this name.</summary>
    public bool HasMotion(string name)
    {
        foreach (var layer in Layers)
        {
            foreach (var state in layer.States)
            {
                // A blend tree matches by its own name here before its children are searched.
                if (state.Motion?.Name == name)
                {
                    return true;
                }
                if (state.Motion is BlendTree tree)
                {
                    foreach (var child in tree.Children)
                    {
                        if (child.Clip.Name == name)
                        {
                            return true;
                        }
                    }
                }
            }
        }
        return false;
    }

    /// <summary>Resolves every name; idempotent. Throws on a reference to a missing state or parameter.</summary>
    public AnimationGraph Compile()
    {
        if (compiled)
        {
            return this;
        }
        if (Layers.Count == 0)
        {
            throw new InvalidOperationException($"Graph '{Name}' has no layers.");
        }
        foreach (var layer in Layers)
        {
            if (layer.States.Count == 0)
            {
                throw new InvalidOperationException($"Graph '{Name}', layer '{layer.Name}' has no states.");
            }
            // Falling back to 0 is valid because a layer without states was rejected just above.
            layer.DefaultStateIndex = layer.DefaultState == null ? 0 : Require(layer, layer.DefaultState);
            foreach (var state in layer.States)
            {
                // -1 marks that no parameter is used. Only existence is checked, not the
                // parameter's type.
                state.SpeedParameterIndex = state.SpeedParameter == null ? -1 : RequireParameter(state.SpeedParameter, state.Name);
                if (state.Motion is BlendTree tree)
                {
                    state.ParameterXIndex = RequireParameter(tree.ParameterX, state.Name);
                    state.ParameterYIndex = tree.ParameterY == null ? -1 : RequireParameter(tree.ParameterY, state.Name);
                }
                foreach (var t in state.Transitions)
                {
                    Resolve(layer, t, state.Name);
                }
            }
            foreach (var t in layer.AnyStateTransitions)
            {
                Resolve(layer, t, "Any State");
            }
        }
        // Set last, so a throw leaves the graph open to changes and a later Compile resolves
        // everything again.
        compiled = true;
        return this;
    }

    private void Resolve(AnimationLayer layer, AnimationTransition t, string from)
    {
        // The name is looked up in the same layer, so a transition cannot lead to another layer's
        // state.
        t.DestinationIndex = Require(layer, t.Destination);
        // Runs parallel to Conditions: conditions on parameters 2 and 0 give {2, 0}.
        var indices = new int[t.Conditions.Length];
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = RequireParameter(t.Conditions[i].Parameter, from);
        }
        t.ParameterIndices = indices;
    }

    private int Require(AnimationLayer layer, string state)
    {
        int i = layer.IndexOf(state);
        return i >= 0 ? i : throw new InvalidOperationException($"Graph '{Name}', layer '{layer.Name}' has no state '{state}'.");
    }

    private int RequireParameter(string parameter, string where)
    {
        int i = ParameterIndex(parameter);
        return i >= 0 ? i : throw new InvalidOperationException($"Graph '{Name}': '{where}' uses unknown parameter '{parameter}'.");
    }

    /// <summary>
    /// Guards additions because controllers size their arrays once, at initialisation; a parameter
    /// added later would have an index past the end of theirs.
    /// </summary>
    private void ThrowIfCompiled()
    {
        if (compiled)
        {
            throw new InvalidOperationException($"Graph '{Name}' is compiled and can no longer change.");
        }
    }
}
