/*
 * Moves each layer's state machine through time and turns the result into a pose. AdvanceLayer
 * steps the clock of the current state, and of the next one during a fade, fires the clip events
 * passed over, and then looks for a transition to take. ApplyPose reads the times left in the
 * layers, gathers the sampled values in the runtime's targets and writes them to the objects.
 * Event handlers run in the middle of a step and may change the layer, so its state is checked
 * again after each firing.
 */
namespace Platform.Animation;

public sealed partial class Animator
{
    // Looping clips stepped by more than this many passes in one frame fire only the last ones' events.
    private const int MaxEventPasses = 64;

    private void AdvanceLayer(Runtime rt, AnimatorLayerState ls, AnimatorControllerLayer layer, float dt)
    {
        if (ls.Current is not { } state)
            return;
        if (ls.Next is { } next)
        {
            ls.Time += dt * state.Speed;
            FireEvents(state, ref ls.EventsFrom, ref ls.EventsInclusive, ls.Time);
            if (ls.Next != next)
                return;
            ls.NextTime += dt * next.Speed;
            FireEvents(next, ref ls.NextEventsFrom, ref ls.NextEventsInclusive, ls.NextTime);
            if (ls.Next != next)
                return;
            // The fade runs on the animator's time, not scaled by either state's speed, and the
            // absolute value lets it finish when time runs backwards. No transition is tested
            // until it ends.
            ls.FadeElapsed += MathF.Abs(dt);
            if (ls.FadeElapsed >= ls.FadeDuration)
                ls.EndFade();
            return;
        }
        var before = AnimatorLayerState.Normalized(state, ls.Time);
        ls.Time += dt * state.Speed;
        FireEvents(state, ref ls.EventsFrom, ref ls.EventsInclusive, ls.Time);
        // An event handler may have played another state; its transitions are for the next frame.
        if (ls.Current != state || ls.Next is not null)
            return;
        var after = AnimatorLayerState.Normalized(state, ls.Time);
        var any = layer.AnyStateTransitions;
        // Any-state transitions come before the state's own. Within each list the first that
        // passes wins, so list order is priority, and at most one is taken per step.
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.CanTransitionToSelf || t.Destination != state) && Passes(rt, t, state, before, after))
            {
                Take(rt, ls, t);
                return;
            }
        }
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Passes(rt, own[i], state, before, after))
            {
                Take(rt, ls, own[i]);
                return;
            }
        }
    }

    private bool Passes(Runtime rt, AnimatorStateTransition t, AnimatorState state, float before, float after)
    {
        var conditions = t.Conditions;
        // A transition with neither conditions nor an exit time would pass at once, so it is never
        // taken automatically.
        if (conditions.Count == 0 && !t.HasExitTime)
            return false;
        if (t.HasExitTime && !ExitReached(state.Loop, t.ExitTime, before, after))
            return false;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(rt, conditions[i]))
                return false;
        }
        return true;
    }

    // A looping state reaches its exit time once every pass; a state that plays once from it on.
    private static bool ExitReached(bool loop, float exit, float before, float after)
    {
        if (!loop)
            return after >= exit;
        // Finds the first exit point after 'before'. With exit 0.75 and a step from 1.5 to 1.8,
        // pass is 1, the point is 1.75 and the test holds. The floor at 0 makes an exit time above
        // 1, such as 2.5, wait for that pass instead of matching earlier.
        var pass = MathF.Max(0f, MathF.Floor(before - exit) + 1f);
        return before < exit + pass && exit + pass <= after;
    }

    private bool Holds(Runtime rt, AnimatorCondition c)
    {
        var i = rt.ParameterIndex(c.ParameterHash);
        if (i < 0)
            return false;
        switch (m_controller!.Parameters[i].Type)
        {
            case AnimatorControllerParameterType.Float:
                var f = rt.Floats[i];
                return c.Mode switch
                {
                    AnimatorConditionMode.Greater => f > c.Threshold,
                    AnimatorConditionMode.Less => f < c.Threshold,
                    _ => false,
                };
            case AnimatorControllerParameterType.Int:
                var n = rt.Ints[i];
                // Thresholds are stored as floats; rounding sends halves to the even number, so
                // 2.5 compares as 2.
                var threshold = (int)MathF.Round(c.Threshold);
                return c.Mode switch
                {
                    AnimatorConditionMode.Greater => n > threshold,
                    AnimatorConditionMode.Less => n < threshold,
                    AnimatorConditionMode.Equals => n == threshold,
                    AnimatorConditionMode.NotEqual => n != threshold,
                    _ => false,
                };
            // Bools and triggers are both tested here; testing does not clear a trigger, only Take
            // does.
            default:
                return c.Mode switch
                {
                    AnimatorConditionMode.If => rt.Bools[i],
                    AnimatorConditionMode.IfNot => !rt.Bools[i],
                    _ => false,
                };
        }
    }

    private void Take(Runtime rt, AnimatorLayerState ls, AnimatorStateTransition t)
    {
        var conditions = t.Conditions;
        // Uses up the triggers this transition tested, so one trigger does not also drive a later
        // transition. Bools keep their value.
        for (var i = 0; i < conditions.Count; i++)
        {
            var p = rt.ParameterIndex(conditions[i].ParameterHash);
            if (p >= 0 && m_controller!.Parameters[p].Type == AnimatorControllerParameterType.Trigger)
                rt.Bools[p] = false;
        }
        var destination = t.Destination;
        // The offset is a fraction of the destination's length: 0.5 into a 2 second state starts
        // at 1 second.
        var time = t.Offset * destination.Length;
        if (t.Duration > 0f)
            ls.BeginFade(destination, time, t.Duration);
        else
            ls.Enter(destination, time);
    }

    // Fires the events in (from, to] of the state's clip (and at 'from' itself when the state just started),
    // each pass of a looping clip; a clip that plays once fires nothing past its end.
    private void FireEvents(AnimatorState state, ref float from, ref bool inclusive, float to)
    {
        // The range is copied and the layer's fields are moved on before anything fires, so a
        // handler that plays another state does not have its new start overwritten. A backward
        // step also moves them but fires nothing.
        var start = from;
        var withStart = inclusive;
        from = to;
        inclusive = false;
        if (state.Clip is not { } clip || clip.Events.Count == 0 || to < start)
            return;
        var events = clip.Events;
        var length = clip.Length;
        if (!clip.Loop || length <= 0f)
        {
            // With length 1 and a step from 0.9 to 1.3, an event at 1 fires; the next step starts
            // at 1.3, past the end, and fires none.
            var end = MathF.Min(to, MathF.Max(length, 0f));
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if ((withStart ? e.Time >= start : e.Time > start) && e.Time <= end)
                    AnimationEventDispatcher.Fire(this, e);
            }
            return;
        }
        var firstPass = (int)MathF.Floor(start / length);
        var lastPass = (int)MathF.Floor(to / length);
        firstPass = Math.Max(firstPass, lastPass - MaxEventPasses);
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                // Event times are shifted into unwrapped time. With length 2, a step from 1.5 to
                // 4.2 and an event at 0.5, the candidates are 0.5, 2.5 and 4.5, and only 2.5
                // fires.
                var time = events[i].Time + pass * length;
                if ((withStart ? time >= start : time > start) && time <= to)
                    AnimationEventDispatcher.Fire(this, events[i]);
            }
        }
    }

    private void ApplyPose(Runtime rt)
    {
        for (var l = 0; l < rt.Layers.Length; l++)
        {
            var ls = rt.Layers[l];
            // The current state is written at full weight and the next one blended over it, so
            // this order matters. At 0.1 seconds into a 0.4 second fade the weight is 0.25, and a
            // value going from 0 to 10 gives 2.5. Later layers overwrite what earlier ones
            // gathered for the same property.
            if (ls.Current is { } current)
                Sample(rt, current, ls.Time, 1f);
            if (ls.Next is { } next)
                Sample(rt, next, ls.NextTime, ls.FadeDuration > 0f ? Mathf.Clamp01(ls.FadeElapsed / ls.FadeDuration) : 1f);
        }
        var targets = rt.Targets;
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].Transform is { IsDestroyed: false })
                targets[i].Apply();
        }
    }

    private void Sample(Runtime rt, AnimatorState state, float time, float weight)
    {
        if (state.Clip is not { } clip || clip.Tracks.Count == 0)
            return;
        // The map runs parallel to the clip's tracks: entry i is the index in rt.Targets of the
        // object that track i drives.
        var map = rt.TrackTargets(clip);
        var clipTime = AnimatorLayerState.ClipTime(state, time);
        var root = Transform;
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var target = rt.Targets[map[i]];
            // A track whose path finds no object is skipped and the others still play; it is
            // looked up again at the next sample.
            if (!target.Resolve(root))
                continue;
            var track = tracks[i];
            target.Write(track.Property, track.Curve.Evaluate(clipTime), weight);
        }
    }
}
