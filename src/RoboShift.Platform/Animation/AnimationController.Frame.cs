/*
 * Advances the state machine of each layer by one frame and turns the result into a skeleton pose.
 * Advance first steps every layer: times move, clip events fire, transitions finish or start, and
 * state hooks are raised. It then blends the layers into the shared position and rotation arrays,
 * works out root motion, lets hand IK bend the arms and writes the bones. State times are
 * normalised: the whole part counts loops and the fraction is the place in the clip. The order
 * matters, since each stage reads what the one before it left in the layer records or pose arrays.
 */
using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Animation;

public sealed partial class AnimationController
{
    /// <summary>One frame: times, transitions, hooks, events, pose, root motion, IK, bones.</summary>
    internal void Advance(float deltaTime)
    {
        if (!ready)
        {
            // A graph given after the controller was enabled is bound on its first frame.
            Initialize();
        }
        // Initialize can leave the controller not ready, so the flag is tested again. On an
        // inactive entity nothing advances, and states resume from the same times later.
        if (!ready || !Entity.ActiveInHierarchy)
        {
            return;
        }
        // A negative Speed counts as zero. At zero, times stand still, but transitions are still
        // tested and update hooks still raised.
        float dt = deltaTime * Math.Max(Speed, 0f);
        for (int l = 0; l < layers.Length; l++)
        {
            StepLayer(l, dt);
        }
        // Without a skeleton the layers still run, so events, transitions and hooks work. The
        // deltas are zeroed so that they don't keep an earlier frame's movement.
        if (Skeleton == null)
        {
            DeltaPosition = Vector3.Zero;
            DeltaRotation = Quaternion.Identity;
            return;
        }
        EvaluatePose();
        RootMotion();
        HandIK();
        WriteBones();
    }

    /// <summary>
    /// Moves one layer's clock, keeping the previous time beside the new one, because events and
    /// root motion both work on the span between them. During a fade the current and next states
    /// each run at their own rate.
    /// </summary>
    private void StepLayer(int l, float dt)
    {
        var p = layers[l];
        p.PreviousTime = p.Time;
        p.Time += dt * NormalizedRate(l, p.Current);
        if (p.InTransition)
        {
            p.NextPreviousTime = p.NextTime;
            p.NextTime += dt * NormalizedRate(l, p.Next);
            p.FadeElapsed += dt;
        }
        // Events fire before any transition is finished or taken, so the outgoing state still
        // delivers those its last step crossed.
        if (dt > 0f)
        {
            Events(l, p.Current, p.PreviousTime, p.Time);
            if (p.InTransition)
            {
                Events(l, p.Next, p.NextPreviousTime, p.NextTime);
            }
        }
        if (p.InTransition && p.FadeElapsed >= p.FadeDuration)
        {
            FinishTransition(l);
        }
        // Conditions are tested only outside a fade, so a running fade is not interrupted from
        // here. A layer whose fade has just finished can start another in the same frame.
        if (!p.InTransition)
        {
            TryTransitions(l);
        }
        // Update hooks come last and go to the states that are current after any change above.
        Updates(l, p.Current, p.Time);
        if (p.InTransition)
        {
            Updates(l, p.Next, p.NextTime);
        }
    }

    /// <summary>
    /// Takes at most one transition. Any-state transitions come before the state's own, and within
    /// each list the earlier entry wins, so list order is priority.
    /// </summary>
    private void TryTransitions(int l)
    {
        var def = Graph!.Layers[l];
        var p = layers[l];
        var any = def.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this test an any-state transition whose condition stays true would restart
            // its own destination again and again.
            if (!t.CanTransitionToSelf && t.DestinationIndex == p.Current)
            {
                continue;
            }
            if (Holds(t, l))
            {
                Take(l, t);
                return;
            }
        }
        var own = StateOf(l, p.Current).Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Holds(own[i], l))
            {
                Take(l, own[i]);
                return;
            }
        }
    }

    /// <summary>
    /// True when the exit time, if used, has been reached and every condition passes. A transition
    /// with neither holds at once.
    /// </summary>
    private bool Holds(AnimationTransition t, int l)
    {
        if (t.HasExitTime && !ExitTimeReached(t, l))
        {
            return false;
        }
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Length; i++)
        {
            // ParameterIndices runs parallel to Conditions. All parameter kinds are read as
            // floats, so a bool or trigger is set when its value is not zero.
            float v = values[t.ParameterIndices[i]];
            bool ok = conditions[i].Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > conditions[i].Threshold,
                ConditionMode.Less => v < conditions[i].Threshold,
                ConditionMode.Equals => v == conditions[i].Threshold,
                ConditionMode.NotEqual => v != conditions[i].Threshold,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    private bool ExitTimeReached(AnimationTransition t, int l)
    {
        var p = layers[l];
        float e = t.ExitTime;
        // From 1 up, or on a clip that doesn't loop, the exit time is a point on the total count:
        // 2 waits until two loops have played. Below 1 on a loop, the floors differ when this step
        // crossed the point: with exit time 0.75, going from 1.70 to 1.80 gives floor(0.95) = 0
        // and floor(1.05) = 1, so it holds.
        if (e >= 1f || !IsLooping(l, p.Current))
        {
            return p.Time >= e;
        }
        // Below 1 on a loop: the exit point comes round once per loop.
        return MathF.Floor(p.Time - e) > MathF.Floor(p.PreviousTime - e) || p.Time == e;
    }

    /// <summary>
    /// Uses up the triggers this transition tested; other triggers stay set. This is done before
    /// the transition starts, so a trigger set again by an entry hook is kept.
    /// </summary>
    private void Take(int l, AnimationTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Length; i++)
        {
            int pi = t.ParameterIndices[i];
            if (Graph!.Parameters[pi].Type == AnimationParameterType.Trigger)
            {
                values[pi] = 0f;
            }
        }
        StartTransition(l, t.DestinationIndex, t.Duration, t.Offset);
    }

    private void StartTransition(int l, int destination, float duration, float offset)
    {
        var p = layers[l];
        // With no duration the switch is a cut: exit, swap, enter, all at once. Both times are set
        // to the offset, so the new state adds no root motion until its next step.
        if (duration <= 0f)
        {
            Exit(l, p.Current, p.Time);
            p.Current = destination;
            p.Time = p.PreviousTime = offset;
            Enter(l, destination, offset);
            return;
        }
        // With a fade, the entry hook is raised now and the old state's exit hook only in
        // FinishTransition, so for the length of the fade both states are live.
        p.Next = destination;
        p.NextTime = p.NextPreviousTime = offset;
        p.FadeElapsed = 0f;
        p.FadeDuration = duration;
        Enter(l, destination, offset);
    }

    private void FinishTransition(int l)
    {
        var p = layers[l];
        int old = p.Current;
        float oldTime = p.Time;
        p.Current = p.Next;
        p.Time = p.NextTime;
        // The previous time moves over too, so this frame's root motion covers the step the new
        // state has just made.
        p.PreviousTime = p.NextPreviousTime;
        p.Next = -1;
        // The exit hook is raised after the swap, with the old state's index and last time, which
        // were saved before being overwritten.
        Exit(l, old, oldTime);
    }

    private void Enter(int l, int s, float time)
    {
        var list = hooks[l][s];
        if (list.Length == 0)
        {
            return;
        }
        var info = new AnimationStateInfo(StateOf(l, s).Name, l, time);
        for (int i = 0; i < list.Length; i++)
        {
            list[i].RaiseAnimationStateEntry(info);
        }
    }

    private void Exit(int l, int s, float time)
    {
        var list = hooks[l][s];
        if (list.Length == 0)
        {
            return;
        }
        var info = new AnimationStateInfo(StateOf(l, s).Name, l, time);
        for (int i = 0; i < list.Length; i++)
        {
            list[i].RaiseAnimationStateExit(info);
        }
    }

    private void Updates(int l, int s, float time)
    {
        var list = hooks[l][s];
        if (list.Length == 0)
        {
            return;
        }
        var info = new AnimationStateInfo(StateOf(l, s).Name, l, time);
        for (int i = 0; i < list.Length; i++)
        {
            list[i].RaiseAnimationStateUpdate(info);
        }
    }

    // ---- motion ------------------------------------------------------------------------------

    private float NormalizedRate(int l, int s)
    {
        var state = StateOf(l, s);
        float speed = state.Speed;
        if (state.SpeedParameterIndex >= 0)
        {
            speed *= values[state.SpeedParameterIndex];
        }
        // Turns seconds into normalised time per second: a 2 s clip at speed 1 gives 0.5. A motion
        // of zero length gives 0 and stands still.
        float length = MotionLength(state);
        return length > 0f ? speed / length : 0f;
    }

    private float MotionLength(AnimationState state)
    {
        switch (state.Motion)
        {
            case AnimationClip clip:
                return Resolve(clip).Length;
            case BlendTree tree:
                // blendWeights is one buffer shared by all trees, so each user refills it just
                // before reading. The length is the weighted mean: children of 1 s and 0.6 s at
                // half weight each give 0.8 s, which keeps them in step.
                TreeWeights(state, tree);
                float length = 0f;
                for (int i = 0; i < tree.Children.Length; i++)
                {
                    length += blendWeights[i] * Resolve(tree.Children[i].Clip).Length;
                }
                return length;
            default:
                return 1f;
        }
    }

    private bool IsLooping(int l, int s) => StateOf(l, s).Motion switch
    {
        AnimationClip clip => Resolve(clip).Loop,
        BlendTree tree => Resolve(tree.Children[0].Clip).Loop,
        _ => false,
    };

    private AnimationClip Resolve(AnimationClip clip) => OverrideTable == null ? clip : OverrideTable.Resolve(clip);

    private void TreeWeights(AnimationState state, BlendTree tree)
    {
        float x = values[state.ParameterXIndex];
        float y = state.ParameterYIndex >= 0 ? values[state.ParameterYIndex] : 0f;
        tree.Weights(x, y, blendWeights.AsSpan(0, tree.Children.Length));
    }

    /// <summary>
    /// Fires the events crossed between two normalised times. Overrides are resolved first, so the
    /// replacing clip's events and length are used.
    /// </summary>
    private void Events(int l, int s, float from, float to)
    {
        var state = StateOf(l, s);
        AnimationClip? clip = state.Motion switch
        {
            AnimationClip c => c,
            BlendTree tree => HeaviestChild(state, tree),
            _ => null,
        };
        if (clip == null)
        {
            return;
        }
        clip = Resolve(clip);
        if (clip.Events.Length == 0)
        {
            return;
        }
        float len = clip.Length;
        if (!clip.Loop)
        {
            // A clip that doesn't loop delivers its end event once: the step that reaches 1
            // includes the end, and later steps start at or past 1 and return here.
            if (from >= 1f)
            {
                return;
            }
            clip.FireEvents(Entity, from * len, Math.Min(to, 1f) * len, to >= 1f);
            return;
        }
        float startLoop = MathF.Floor(from);
        float endLoop = MathF.Floor(to);
        if (startLoop == endLoop)
        {
            clip.FireEvents(Entity, (from - startLoop) * len, (to - endLoop) * len, false);
            return;
        }
        // The step crossed a loop boundary, so it is split. On a 2 s clip, 0.9 to 1.2 fires 1.8 to
        // 2 s, then 0 to 0.4 s; 0.9 to 3.2 adds two whole passes between.
        clip.FireEvents(Entity, (from - startLoop) * len, len, false);
        // A frame longer than a whole loop still fires each event once for every loop it covered, capped.
        float whole = Math.Min(endLoop - startLoop - 1f, 4f);
        for (int i = 0; i < whole; i++)
        {
            clip.FireEvents(Entity, 0f, len, false);
        }
        clip.FireEvents(Entity, 0f, (to - endLoop) * len, false);
    }

    /// <summary>
    /// Only the heaviest child of a tree sends events, so blended clips with matching events don't
    /// send them twice. On equal weights the earlier child wins.
    /// </summary>
    private AnimationClip HeaviestChild(AnimationState state, BlendTree tree)
    {
        TreeWeights(state, tree);
        int best = 0;
        for (int i = 1; i < tree.Children.Length; i++)
        {
            if (blendWeights[i] > blendWeights[best])
            {
                best = i;
            }
        }
        return tree.Children[best].Clip;
    }

    // ---- pose ------------------------------------------------------------------------------

    private void EvaluatePose()
    {
        var skeleton = Skeleton!;
        int n = positions.Length;
        for (int l = 0; l < layers.Length; l++)
        {
            var p = layers[l];
            Array.Clear(layerPositions);
            Array.Clear(layerRotations);
            // The fade splits the weight between the two states. A state without a motion adds
            // nothing, so the total can be below 1.
            float fade = p.FadeWeight;
            float total = AccumulateState(l, p.Current, p.Time, 1f - fade);
            if (p.InTransition)
            {
                total += AccumulateState(l, p.Next, p.NextTime, fade);
            }
            // The base layer must fill the pose, so with nothing to play it falls back to the bind
            // pose. Higher layers with nothing to play leave the pose below untouched.
            if (l == 0 && total <= 0f)
            {
                skeleton.CopyBindPose(positions, rotations);
                continue;
            }
            if (total <= 0f)
            {
                continue;
            }
            // Dividing by the total restores a full-size pose, and the total then scales the
            // layer's weight. A higher layer a quarter into a fade from an empty state has total
            // 0.25: its positions are multiplied by 4 and the layer is blended in at a quarter of
            // its weight.
            float inv = 1f / total;
            float w = l == 0 ? 1f : p.Weight * Math.Min(total, 1f);
            var mask = masks[l];
            for (int b = 0; b < n; b++)
            {
                if (!mask[b])
                {
                    continue;
                }
                var pos = layerPositions[b] * inv;
                var r4 = layerRotations[b];
                // Rotations were summed as weighted vectors, so normalising makes them valid and
                // removes the need to divide by the total.
                var rot = Quaternion.Normalize(new Quaternion(r4.X, r4.Y, r4.Z, r4.W));
                if (l == 0 || w >= 1f)
                {
                    positions[b] = pos;
                    rotations[b] = rot;
                }
                else if (w > 0f)
                {
                    positions[b] = Vector3.Lerp(positions[b], pos, w);
                    rotations[b] = Quaternion.Slerp(rotations[b], rot, w);
                }
            }
        }
    }

    private float AccumulateState(int l, int s, float time, float weight)
    {
        if (weight <= 0f)
        {
            return 0f;
        }
        var state = StateOf(l, s);
        var skeleton = Skeleton!;
        switch (state.Motion)
        {
            case AnimationClip c:
            {
                var clip = Resolve(c);
                clip.Accumulate(skeleton, clip.TimeAt(time), weight, layerPositions, layerRotations);
                return weight;
            }
            case BlendTree tree:
                TreeWeights(state, tree);
                for (int i = 0; i < tree.Children.Length; i++)
                {
                    float w = blendWeights[i];
                    if (w > 0f)
                    {
                        var clip = Resolve(tree.Children[i].Clip);
                        clip.Accumulate(skeleton, clip.TimeAt(time), weight * w, layerPositions, layerRotations);
                    }
                }
                return weight;
            default:
                return 0f;
        }
    }

    private void RootMotion()
    {
        // Only the base layer moves the character. The fade weights match those of the pose, so
        // travel blends as the limbs do.
        var p = layers[0];
        float fade = p.FadeWeight;
        var offset = Vector3.Zero;
        float yaw = 0f;
        AddRoot(p.Current, p.PreviousTime, p.Time, 1f - fade, ref offset, ref yaw);
        if (p.InTransition)
        {
            AddRoot(p.Next, p.NextPreviousTime, p.NextTime, fade, ref offset, ref yaw);
        }
        var turn = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        var world = Vector3.Transform(offset, Transform.Rotation);
        DeltaPosition = world;
        DeltaRotation = turn;
        RefreshHandlers();
        // If any component overrides the root-motion hook, the handlers get the movement and the
        // controller doesn't move the transform itself, whatever ApplyRootMotion says.
        if (rootMotionHandlers.Count > 0)
        {
            for (int i = 0; i < rootMotionHandlers.Count; i++)
            {
                rootMotionHandlers[i].RaiseRootMotion(world, turn);
            }
            return;
        }
        if (ApplyRootMotion && (offset != Vector3.Zero || yaw != 0f))
        {
            Transform.SetPositionAndRotation(Transform.Position + world, Transform.Rotation * turn);
        }
    }

    private void AddRoot(int s, float from, float to, float weight, ref Vector3 offset, ref float yaw)
    {
        if (weight <= 0f || from == to)
        {
            return;
        }
        var state = StateOf(0, s);
        switch (state.Motion)
        {
            case AnimationClip c:
            {
                Resolve(c).RootDelta(from, to, out var o, out float y);
                offset += o * weight;
                yaw += y * weight;
                break;
            }
            case BlendTree tree:
                TreeWeights(state, tree);
                for (int i = 0; i < tree.Children.Length; i++)
                {
                    float w = blendWeights[i];
                    if (w > 0f)
                    {
                        Resolve(tree.Children[i].Clip).RootDelta(from, to, out var o, out float y);
                        offset += o * (weight * w);
                        yaw += y * (weight * w);
                    }
                }
                break;
        }
    }

    private void RefreshHandlers()
    {
        var cs = Entity.Components;
        // The handler lists are rebuilt when the component count changes. RootMotion calls this
        // before HandIK reads its list.
        if (cs.Count == handlersSeenCount)
        {
            return;
        }
        handlersSeenCount = cs.Count;
        rootMotionHandlers.Clear();
        ikHandlers.Clear();
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i].Overrides(ComponentHooks.RootMotion))
            {
                rootMotionHandlers.Add(cs[i]);
            }
            if (cs[i].Overrides(ComponentHooks.HandIK))
            {
                ikHandlers.Add(cs[i]);
            }
        }
    }

    private void HandIK()
    {
        if (ikHandlers.Count == 0)
        {
            return;
        }
        for (int l = 0; l < layers.Length; l++)
        {
            if (!Graph!.Layers[l].IKPass)
            {
                continue;
            }
            for (int i = 0; i < ikHandlers.Count; i++)
            {
                var h = ikHandlers[i];
                if (h.IsActiveAndEnabled)
                {
                    h.RaiseHandIK(l);
                }
            }
        }
        // Both hands are solved once, after every enabled handler has been called for each IK
        // layer.
        var skeleton = Skeleton!;
        SolveGoal(skeleton, skeleton.LeftHand, goals[(int)IKGoal.LeftHand]);
        SolveGoal(skeleton, skeleton.RightHand, goals[(int)IKGoal.RightHand]);
    }

    private void SolveGoal(Skeleton skeleton, HandChain chain, in IKGoalState goal)
    {
        if (!chain.IsValid || (goal.PositionWeight <= 0f && goal.RotationWeight <= 0f))
        {
            return;
        }
        // Goals are in world space; the pose is in the entity's space.
        var toLocal = Quaternion.Inverse(Transform.Rotation);
        var scale = Transform.LossyScale;
        // Undoes position, rotation, then scale: for an unrotated entity at x = 10 with scale 2, a
        // goal at x = 12 becomes 1. Root motion has already been applied, so the goal is measured
        // from where the character now stands.
        var local = Vector3.Transform(goal.Position - Transform.Position, toLocal) / scale;
        TwoBoneIK.Solve(skeleton, chain, positions, rotations, local, goal.PositionWeight, toLocal * goal.Rotation, goal.RotationWeight);
    }

    private void WriteBones()
    {
        var bones = BoneTransforms;
        if (bones == null)
        {
            return;
        }
        // The shorter array sets the count, and bones without a transform are skipped, so a partly
        // bound rig still animates.
        int n = Math.Min(bones.Length, positions.Length);
        for (int b = 0; b < n; b++)
        {
            var t = bones[b];
            if (t != null)
            {
                t.LocalPosition = positions[b];
                t.LocalRotation = rotations[b];
            }
        }
    }
}
