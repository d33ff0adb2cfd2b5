using System.Numerics;
using RoboShift.Platform.Entities;
using Transform = RoboShift.Platform.Entities.Transform;

namespace RoboShift.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimationGraph"/> on its entity: parameters, layered state machines with
/// cross-fades, state hooks, clip events (as named messages), the pose into preallocated arrays and onto
/// the bone entities, root motion and hand IK. Runs in the engine's animation pass; allocates nothing
/// per frame once created.
/// </summary>
public sealed partial class AnimationController : Component
{
    public AnimationGraph? Graph;

    public Skeleton? Skeleton;

    public AnimationOverrideTable? OverrideTable;

    /// <summary>Entity transforms that follow the bones, by bone index; found by bone name under the entity when left null.</summary>
    public Transform?[]? BoneTransforms;

    /// <summary>Moves the entity by the clips' root motion when no component on it takes the root-motion hook.</summary>
    public bool ApplyRootMotion = true;

    /// <summary>Playback speed of the whole controller.</summary>
    public float Speed = 1f;

    private float[] values = Array.Empty<float>();
    private LayerPlayback[] layers = Array.Empty<LayerPlayback>();
    private Component[][][] hooks = Array.Empty<Component[][]>();
    private bool[][] masks = Array.Empty<bool[]>();
    private Vector3[] positions = Array.Empty<Vector3>();
    private Quaternion[] rotations = Array.Empty<Quaternion>();
    private Vector3[] layerPositions = Array.Empty<Vector3>();
    private Vector4[] layerRotations = Array.Empty<Vector4>();
    private float[] blendWeights = Array.Empty<float>();
    private readonly List<Component> rootMotionHandlers = new();
    private readonly List<Component> ikHandlers = new();
    private int handlersSeenCount = -1;
    private bool ready;

    /// <summary>The evaluated local pose, by bone index (valid after the first frame).</summary>
    public ReadOnlySpan<Vector3> PosePositions => positions;

    public ReadOnlySpan<Quaternion> PoseRotations => rotations;

    /// <summary>This frame's root travel in world space, and its turn.</summary>
    public Vector3 DeltaPosition { get; private set; }

    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    public int LayerCount => layers.Length;

    public bool IsReady => ready;

    protected override void OnCreated() => Initialize();

    protected override void OnEnabled()
    {
        Initialize();
        Engine.Animation.Register(this);
    }

    protected override void OnDisabled() => Engine.Animation.Unregister(this);

    /// <summary>Binds the graph and skeleton: parameter defaults, layer start states, hook instances, pose buffers.</summary>
    public void Initialize()
    {
        if (ready || Graph == null)
        {
            return;
        }
        Graph.Compile();
        values = new float[Graph.Parameters.Count];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = Graph.Parameters[i].DefaultValue;
        }
        int layerCount = Graph.Layers.Count;
        layers = new LayerPlayback[layerCount];
        hooks = new Component[layerCount][][];
        masks = new bool[layerCount][];
        int maxChildren = 1;
        for (int l = 0; l < layerCount; l++)
        {
            var def = Graph.Layers[l];
            layers[l] = new LayerPlayback { Current = def.DefaultStateIndex, Weight = l == 0 ? 1f : def.DefaultWeight };
            hooks[l] = new Component[def.States.Count][];
            for (int s = 0; s < def.States.Count; s++)
            {
                var state = def.States[s];
                var made = new Component[state.Behaviours.Count];
                for (int b = 0; b < made.Length; b++)
                {
                    made[b] = Entity.Add(state.Behaviours[b]());
                }
                hooks[l][s] = made;
                if (state.Motion is BlendTree tree)
                {
                    maxChildren = Math.Max(maxChildren, tree.Children.Length);
                }
            }
        }
        blendWeights = new float[maxChildren];
        if (Skeleton != null)
        {
            int n = Skeleton.BoneCount;
            positions = new Vector3[n];
            rotations = new Quaternion[n];
            layerPositions = new Vector3[n];
            layerRotations = new Vector4[n];
            Skeleton.CopyBindPose(positions, rotations);
            for (int l = 0; l < layerCount; l++)
            {
                var mask = Graph.Layers[l].Mask;
                var bones = new bool[n];
                for (int b = 0; b < n; b++)
                {
                    bones[b] = mask.Count == 0 || mask.Contains(Skeleton.BoneName(b));
                }
                masks[l] = bones;
            }
            if (BoneTransforms == null)
            {
                BoneTransforms = new Transform?[n];
                for (int b = 0; b < n; b++)
                {
                    BoneTransforms[b] = Entity.Transform.FindDeep(Skeleton.BoneName(b));
                }
            }
        }
        ready = true;
        for (int l = 0; l < layerCount; l++)
        {
            Enter(l, layers[l].Current, 0f);
        }
    }

    // ---- parameters -------------------------------------------------------------------------

    public bool HasParameter(string name) => Graph != null && Graph.ParameterIndex(name) >= 0;

    public void SetFloat(string name, float value)
    {
        int i = Param(name, AnimationParameterType.Float);
        if (i >= 0)
        {
            values[i] = value;
        }
    }

    /// <summary>Moves a float towards <paramref name="value"/>, covering most of the way in <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        int i = Param(name, AnimationParameterType.Float);
        if (i < 0)
        {
            return;
        }
        if (dampTime <= 0f)
        {
            values[i] = value;
            return;
        }
        float k = 1f - MathF.Exp(-3f * Math.Max(deltaTime, 0f) / dampTime);
        values[i] += (value - values[i]) * k;
    }

    public float GetFloat(string name)
    {
        int i = Param(name, AnimationParameterType.Float);
        return i >= 0 ? values[i] : 0f;
    }

    public void SetInteger(string name, int value)
    {
        int i = Param(name, AnimationParameterType.Int);
        if (i >= 0)
        {
            values[i] = value;
        }
    }

    public int GetInteger(string name)
    {
        int i = Param(name, AnimationParameterType.Int);
        return i >= 0 ? (int)values[i] : 0;
    }

    public void SetBool(string name, bool value)
    {
        int i = Param(name, AnimationParameterType.Bool);
        if (i >= 0)
        {
            values[i] = value ? 1f : 0f;
        }
    }

    public bool GetBool(string name)
    {
        int i = Param(name, AnimationParameterType.Bool);
        return i >= 0 && values[i] != 0f;
    }

    public void SetTrigger(string name)
    {
        int i = Param(name, AnimationParameterType.Trigger);
        if (i >= 0)
        {
            values[i] = 1f;
        }
    }

    public void ResetTrigger(string name)
    {
        int i = Param(name, AnimationParameterType.Trigger);
        if (i >= 0)
        {
            values[i] = 0f;
        }
    }

    public bool IsTriggerSet(string name)
    {
        int i = Param(name, AnimationParameterType.Trigger);
        return i >= 0 && values[i] != 0f;
    }

    // ---- layers and states ------------------------------------------------------------------

    public float GetLayerWeight(int layer) => IsLayer(layer) ? layers[layer].Weight : 0f;

    /// <summary>Weight of a layer over the ones below; the base layer always counts fully.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (IsLayer(layer) && layer > 0)
        {
            layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
        }
    }

    public int GetLayerIndex(string name)
    {
        if (Graph != null)
        {
            for (int i = 0; i < Graph.Layers.Count; i++)
            {
                if (Graph.Layers[i].Name == name)
                {
                    return i;
                }
            }
        }
        return -1;
    }

    public AnimationStateInfo GetCurrentStateInfo(int layer)
    {
        if (!IsLayer(layer))
        {
            return new AnimationStateInfo(string.Empty, layer, 0f);
        }
        var p = layers[layer];
        return new AnimationStateInfo(StateOf(layer, p.Current).Name, layer, p.Time);
    }

    /// <summary>The state being faded to, or an empty name when the layer is not in a transition.</summary>
    public AnimationStateInfo GetNextStateInfo(int layer)
    {
        if (!IsLayer(layer) || !layers[layer].InTransition)
        {
            return new AnimationStateInfo(string.Empty, layer, 0f);
        }
        var p = layers[layer];
        return new AnimationStateInfo(StateOf(layer, p.Next).Name, layer, p.NextTime);
    }

    /// <summary>Whether the layer's current state is named <paramref name="state"/>.</summary>
    public bool IsInState(int layer, string state) => IsLayer(layer) && StateOf(layer, layers[layer].Current).Name == state;

    public bool IsInTransition(int layer) => IsLayer(layer) && layers[layer].InTransition;

    /// <summary>How many clips the layer's current state is playing (a blend tree counts those with weight).</summary>
    public int GetCurrentClipCount(int layer)
    {
        if (!IsLayer(layer))
        {
            return 0;
        }
        var state = StateOf(layer, layers[layer].Current);
        switch (state.Motion)
        {
            case AnimationClip:
                return 1;
            case BlendTree tree:
                TreeWeights(state, tree);
                int n = 0;
                for (int i = 0; i < tree.Children.Length; i++)
                {
                    if (blendWeights[i] > 0f)
                    {
                        n++;
                    }
                }
                return n;
            default:
                return 0;
        }
    }

    /// <summary>Switches a layer to a state at once (hooks: exit the old, enter the new).</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        int s = FindState(layer, state);
        if (s < 0)
        {
            return;
        }
        var p = layers[layer];
        if (p.InTransition)
        {
            int next = p.Next;
            p.Next = -1;
            Exit(layer, next, p.NextTime);
        }
        Exit(layer, p.Current, p.Time);
        p.Current = s;
        p.Time = p.PreviousTime = normalizedTime;
        Enter(layer, s, normalizedTime);
    }

    /// <summary>Fades a layer to a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string state, float duration, int layer = 0, float normalizedTime = 0f)
    {
        int s = FindState(layer, state);
        if (s < 0)
        {
            return;
        }
        var p = layers[layer];
        if (p.InTransition)
        {
            // A new fade lands on top of the one in progress; the old target is dropped.
            int next = p.Next;
            p.Next = -1;
            Exit(layer, next, p.NextTime);
        }
        StartTransition(layer, s, duration, normalizedTime);
    }

    // ---- hand IK ------------------------------------------------------------------------------

    private readonly IKGoalState[] goals = new IKGoalState[2];

    public void SetIKPosition(IKGoal goal, Vector3 worldPosition) => goals[(int)goal].Position = worldPosition;

    public void SetIKRotation(IKGoal goal, Quaternion worldRotation) => goals[(int)goal].Rotation = worldRotation;

    public void SetIKPositionWeight(IKGoal goal, float weight) => goals[(int)goal].PositionWeight = Math.Clamp(weight, 0f, 1f);

    public void SetIKRotationWeight(IKGoal goal, float weight) => goals[(int)goal].RotationWeight = Math.Clamp(weight, 0f, 1f);

    public float GetIKPositionWeight(IKGoal goal) => goals[(int)goal].PositionWeight;

    /// <summary>World position of a bone from the evaluated pose and the entity's transform.</summary>
    public Vector3 GetBoneWorldPosition(int bone)
    {
        if (Skeleton == null || bone < 0 || bone >= positions.Length)
        {
            return Transform.Position;
        }
        Skeleton.ModelSpace(bone, positions, rotations, out var p, out _);
        return Transform.TransformPoint(p);
    }

    public Transform? GetBoneTransform(string bone)
    {
        if (Skeleton == null || BoneTransforms == null)
        {
            return null;
        }
        int i = Skeleton.IndexOf(bone);
        return i >= 0 ? BoneTransforms[i] : null;
    }

    // ---- lookups ----------------------------------------------------------------------------

    private int Param(string name, AnimationParameterType type)
    {
        if (Graph == null)
        {
            return -1;
        }
        Initialize();
        int i = Graph.ParameterIndex(name);
        if (i < 0 || Graph.Parameters[i].Type != type)
        {
            Log.Warning($"Animation parameter '{name}' ({type}) does not exist in '{Graph.Name}' on '{Entity.Name}'.");
            return -1;
        }
        return i;
    }

    private bool IsLayer(int layer) => ready && layer >= 0 && layer < layers.Length;

    private AnimationState StateOf(int layer, int state) => Graph!.Layers[layer].States[state];

    private int FindState(int layer, string state)
    {
        Initialize();
        if (!IsLayer(layer))
        {
            Log.Warning($"Animation layer {layer} does not exist on '{Entity.Name}'.");
            return -1;
        }
        int s = Graph!.Layers[layer].IndexOf(state);
        if (s < 0)
        {
            Log.Warning($"Animation state '{state}' does not exist in layer {layer} on '{Entity.Name}'.");
        }
        return s;
    }
}
