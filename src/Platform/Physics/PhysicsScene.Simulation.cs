/*
 * Advances the scene's rigid bodies by one time step. Simulate reads transforms into the bodies,
 * has Advance and Sweep move each body against static colliders, lets SolvePairs separate bodies
 * from one another, and then writes the poses back and counts time toward sleep. In between, the
 * working state is each body's pose and velocity plus its colliders' shapes, which Turn and
 * Translate change together; the grid follows only when PlaceInGrid is called. The queries share
 * the scratch list m_candidates, so a loop over it must not start another query.
 */
namespace Platform.Physics;

// The physics step: read the poses, move every body (swept against static colliders so nothing passes through
// a wall or the floor), part the bodies that overlap, write the poses back, let resting bodies sleep.
public sealed partial class PhysicsScene
{
    private const int MaxSubsteps = 16;
    private const int PairIterations = 4;
    private const int StaticPasses = 2;
    /// <summary>
    /// Overlap that SolvePair leaves uncorrected, so touching bodies stay in contact instead of
    /// separating and meeting again. It is smaller than WakeDepth, so this leftover overlap does
    /// not wake a sleeper.
    /// </summary>
    private const float PairSlop = 0.005f;
    private const float WakeDepth = 0.01f;
    private const float Friction = 0.6f;
    /// <summary>
    /// Compared with the y part of a unit contact normal: a surface supports a body when it tilts
    /// less than about 45.6 degrees from level.
    /// </summary>
    private const float SupportCosine = 0.7f;
    /// <summary>
    /// Compared with squared lengths, so the limit is a speed of 0.1, for both linear and angular
    /// velocity.
    /// </summary>
    private const float SleepSpeedSquared = 0.01f;
    private const float SleepDelay = 0.5f;
    private const float MinThickness = 0.02f;
    private const float ContactSpinDamping = 4f;

    private readonly List<ContactPair> m_pairs = new();
    private readonly List<Rigidbody> m_touched = new();
    private readonly List<BodyOrder> m_writeOrder = new();
    private bool m_stepping;

    /// <summary>Advances every body by <paramref name="deltaTime"/> seconds; the world calls it after each FixedUpdate.</summary>
    internal void Simulate(float deltaTime)
    {
        // Written as a negation so that NaN is rejected along with zero and negative values; later
        // phases divide by the step length.
        if (!(deltaTime > 0f) || !float.IsFinite(deltaTime))
            return;
        m_stepping = true;
        try
        {
            BeginStep(deltaTime);
            foreach (var b in m_bodies)
                Advance(b, deltaTime);
            SolvePairs();
            WriteBack();
            Settle(deltaTime);
        }
        finally
        {
            // Lowered before the trigger events go out, and also when a phase throws; in that case
            // the exception skips the trigger work below.
            m_stepping = false;
        }
        UpdateTriggers();
        DispatchTriggerEvents();
    }

    private void BeginStep(float dt)
    {
        foreach (var b in m_bodies)
        {
            var t = b.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            // Without a pose from an earlier step there is nothing to compare with, so no move is
            // detected and no velocity is derived.
            if (b.m_hasPose)
            {
                // Moved by hand (or by a parent) since the last step: a resting body must notice.
                if (b.IsDynamic && (position != b.m_lastPosition || rotation != b.m_lastRotation))
                    b.WakeUp();
                // A kinematic body moved through its transform gets the velocity that move
                // implies, so SolvePair can push others with it. Moving 0.1 in a step of 0.02
                // gives a speed of 5. Advance replaces this value when a requested move is
                // pending.
                b.m_kinematicVelocity = b.IsDynamic ? Vector3.Zero : (position - b.m_lastPosition) / dt;
            }
            b.m_position = position;
            b.m_rotation = rotation;
            b.m_hasPose = true;
            b.m_moved = false;
            b.m_touched = false;
            // A sleeping body keeps its support and contact flags from before, so it still counts
            // as supported for whatever lies on it.
            if (!b.m_sleeping)
            {
                b.m_supported = false;
                b.m_inContact = false;
            }
        }
        foreach (var c in m_colliders)
        {
            // The old bounds are needed after the refresh: bodies near the place a static collider
            // left must wake as well as those near its new place, for example a box whose floor
            // was taken away.
            var before = c.m_shape;
            Refresh(c);
            if (c.m_body is null && (before.Min != c.m_shape.Min || before.Max != c.m_shape.Max))
            {
                WakeBodiesNear(before.Min, before.Max);
                WakeBodiesNear(c.m_shape.Min, c.m_shape.Max);
            }
        }
    }

    private void Advance(Rigidbody b, float dt)
    {
        var move = b.m_hasMovePosition;
        var turn = b.m_hasMoveRotation;
        // Requests are cleared before any early return, so each one lasts a single step.
        b.m_hasMovePosition = false;
        b.m_hasMoveRotation = false;
        if (!b.IsDynamic)
        {
            b.m_force = Vector3.Zero;
            b.m_impulse = Vector3.Zero;
            if (turn)
                Turn(b, b.m_moveRotation);
            if (move)
            {
                var start = b.m_position;
                Sweep(b, b.m_movePosition - start);
                // Taken from the distance actually covered, since static colliders may have pushed
                // the body off its requested target.
                b.m_kinematicVelocity = (b.m_position - start) / dt;
            }
            return;
        }
        if (b.m_sleeping)
            return;

        var inverseMass = 1f / b.Mass;
        var v = b.m_velocity;
        if (b.UseGravity)
            v += Gravity * dt;
        // Forces act over the whole step and so scale with dt; impulses change the velocity at
        // once. The position is later moved with this updated velocity, not the old one.
        v += b.m_force * (inverseMass * dt) + b.m_impulse * inverseMass;
        // Dividing by 1 + drag * dt slows the body without ever reversing it, however large a
        // positive drag is. Drag 2 with dt 0.02 keeps about 96% of the velocity.
        v *= 1f / (1f + b.Drag * dt);
        var w = b.m_angularVelocity * (1f / (1f + b.AngularDrag * dt));
        var spin = w.Length();
        // Scaling the whole vector limits the rate of spin but keeps its axis.
        if (spin > Rigidbody.MaxAngularVelocity)
            w *= Rigidbody.MaxAngularVelocity / spin;
        b.m_force = Vector3.Zero;
        b.m_impulse = Vector3.Zero;
        b.m_velocity = Mask(v, b.Constraints, RigidbodyConstraints.FreezePositionX);
        b.m_angularVelocity = Mask(w, b.Constraints, RigidbodyConstraints.FreezeRotationX);

        // A requested rotation replaces the turn from angular velocity for this step; the two are
        // not added.
        if (turn)
        {
            Turn(b, b.m_moveRotation);
        }
        else if (b.m_angularVelocity != Vector3.Zero)
        {
            var q = b.m_rotation;
            // First-order integration: half the angular velocity times dt, multiplied from the
            // left because the velocity is about world axes. The sum is slightly longer than a
            // unit quaternion, hence the normalisation.
            var omega = new Quaternion(b.m_angularVelocity * (0.5f * dt), 0f);
            Turn(b, Quaternion.Normalize(q + omega * q));
        }

        // A moved dynamic body still falls: the move adds to what its velocity does in the step.
        var displacement = b.m_velocity * dt;
        if (move)
            displacement += b.m_movePosition - b.m_position;
        Sweep(b, displacement);
    }

    /// <summary>
    /// Rebuilds each shape from its fixed offset and rotation relative to the body, so rounding
    /// does not build up over many turns. It does not push the body out of anything; that is left
    /// to a following Sweep.
    /// </summary>
    private static void Turn(Rigidbody b, Quaternion rotation)
    {
        b.m_rotation = rotation;
        b.m_moved = true;
        foreach (var c in b.m_colliders)
        {
            var center = b.m_position + Vector3.Transform(c.m_bodyOffset, rotation);
            c.m_shape = c.Build(center, rotation * c.m_bodyRotation, c.m_worldScale);
        }
    }

    // Moves the body in sub-steps no longer than half its thinnest collider, pushing it out of static colliders
    // after each, so a fast body cannot pass through a wall and a moved one slides along it.
    private void Sweep(Rigidbody b, Vector3 displacement)
    {
        b.m_moved = true;
        var thickness = float.PositiveInfinity;
        foreach (var c in b.m_colliders)
        {
            // Triggers do not collide, so they do not limit the sub-step. A body with no solid
            // collider keeps the infinite thickness and moves in one go below.
            if (!c.IsTrigger)
                thickness = MathF.Min(thickness, c.m_shape.Thickness);
        }
        if (float.IsPositiveInfinity(thickness))
        {
            Translate(b, displacement);
            PlaceInGrid(b);
            return;
        }
        thickness = MathF.Max(thickness, MinThickness);
        var length = displacement.Length();
        // With thickness 0.5 and a move of 1.1, 1.1 / 0.25 = 4.4 rounds up to 5 sub-steps of 0.22.
        // A zero move still takes one step, so a body that only turned is pushed out of static
        // colliders too.
        var steps = length > 0f ? (int)Math.Clamp(MathF.Ceiling(length / (0.5f * thickness)), 1f, MaxSubsteps) : 1;
        var step = displacement / steps;
        for (var i = 0; i < steps; i++)
        {
            Translate(b, step);
            ResolveStatics(b);
        }
        PlaceInGrid(b);
    }

    private void ResolveStatics(Rigidbody b)
    {
        // Pushing out of one collider can push into another, as in a corner, so a second pass
        // checks again unless the first moved nothing.
        for (var pass = 0; pass < StaticPasses; pass++)
        {
            var pushed = false;
            for (var i = 0; i < b.m_colliders.Count; i++)
            {
                var c = b.m_colliders[i];
                if (c.IsTrigger)
                    continue;
                m_candidates.Clear();
                m_grid.Query(c.m_shape.Min, c.m_shape.Max, NextStamp(), m_candidates);
                foreach (var other in m_candidates)
                {
                    if (other.m_body is not null || other.IsTrigger)
                        continue;
                    // The normal points from the static collider toward the body. The shape is
                    // read afresh for each candidate, so pushes already made in this loop count.
                    if (!ShapeMath.Penetrate(c.m_shape, other.m_shape, out var normal, out var depth))
                        continue;
                    Translate(b, normal * depth);
                    if (b.IsDynamic)
                        b.m_velocity = Mask(StopAgainst(b.m_velocity, normal), b.Constraints, RigidbodyConstraints.FreezePositionX);
                    if (normal.Y > SupportCosine)
                        b.m_supported = true;
                    b.m_inContact = true;
                    pushed = true;
                }
            }
            if (!pushed)
                break;
        }
    }

    // Takes away the velocity into the surface and, with it, as much sliding as friction allows.
    private static Vector3 StopAgainst(Vector3 v, Vector3 normal)
    {
        // Negative when moving into the surface. A body already leaving or sliding along it keeps
        // its velocity, so contacts never pull.
        var into = Vector3.Dot(v, normal);
        if (into >= 0f)
            return v;
        var slide = v - normal * into;
        var speed = slide.Length();
        // Friction grows with the speed that is stopped. For v = (3, -2, 0) on a level floor, the
        // drop is 0.6 * 2 = 1.2 and the result is (1.8, 0, 0).
        var drop = Friction * -into;
        return speed > drop ? slide * (1f - drop / speed) : Vector3.Zero;
    }

    /// <summary>
    /// Moves the pose and the shapes by the same masked amount so they stay in agreement.
    /// Constraints bind only dynamic bodies. The grid is left as it was, so callers must place the
    /// body once its moves are done.
    /// </summary>
    private static void Translate(Rigidbody b, Vector3 delta)
    {
        if (b.IsDynamic)
            delta = Mask(delta, b.Constraints, RigidbodyConstraints.FreezePositionX);
        if (delta == Vector3.Zero)
            return;
        b.m_position += delta;
        b.m_moved = true;
        foreach (var c in b.m_colliders)
            c.m_shape.Translate(delta);
    }

    private void PlaceInGrid(Rigidbody b)
    {
        foreach (var c in b.m_colliders)
            m_grid.Place(c);
    }

    private void SolvePairs()
    {
        m_pairs.Clear();
        foreach (var b in m_bodies)
        {
            // A sleeper starts no search, but an awake or kinematic neighbour still finds it, so
            // its contacts with those are not lost.
            if (b.IsDynamic && b.m_sleeping)
                continue;
            foreach (var c in b.m_colliders)
            {
                if (c.IsTrigger)
                    continue;
                var slop = new Vector3(PairSlop);
                m_candidates.Clear();
                m_grid.Query(c.m_shape.Min - slop, c.m_shape.Max + slop, NextStamp(), m_candidates);
                foreach (var other in m_candidates)
                {
                    var ob = other.m_body;
                    if (ob is null || ob == b || other.IsTrigger || (!b.IsDynamic && !ob.IsDynamic))
                        continue;
                    if (c.m_shape.BoundsOverlap(other.m_shape.Min, other.m_shape.Max))
                        m_pairs.Add(ContactPair.Of(c, other));
                }
            }
        }
        if (m_pairs.Count == 0)
            return;
        // Two awake bodies find the same pair once from each side; solving it twice would apply
        // its correction and impulse twice per iteration.
        ContactPair.SortUnique(m_pairs);

        // Parting one pair can press a body into the next, so the fixed pair list is solved
        // repeatedly, ending early once an iteration shifts no body.
        for (var iteration = 0; iteration < PairIterations; iteration++)
        {
            m_touched.Clear();
            foreach (var pair in m_pairs)
                SolvePair(pair);
            foreach (var b in m_touched)
            {
                b.m_touched = false;
                // Keeps a pushed body out of walls and floors, and may mark it as supported, which
                // the next iteration of SolvePair takes into account.
                ResolveStatics(b);
            }
            if (m_touched.Count == 0)
                break;
        }
        foreach (var b in m_bodies)
        {
            if (b.m_moved)
                PlaceInGrid(b);
        }
    }

    private void SolvePair(ContactPair pair)
    {
        var a = pair.A.m_body!;
        var b = pair.B.m_body!;
        if (!ShapeMath.Penetrate(pair.A.m_shape, pair.B.m_shape, out var normal, out var depth))
            return;
        if (depth > WakeDepth)
        {
            if (a.IsDynamic && a.m_sleeping)
                a.WakeUp();
            if (b.IsDynamic && b.m_sleeping)
                b.WakeUp();
        }
        // Inverse mass, with 0 meaning immovable: kinematic bodies and those still asleep after
        // the depth check above take no share of the correction or impulse.
        var ia = a.IsDynamic && !a.m_sleeping ? 1f / a.Mass : 0f;
        var ib = b.IsDynamic && !b.m_sleeping ? 1f / b.Mass : 0f;
        // A body that rests on the ground carries what lies on it, so piles settle instead of sinking together.
        if (normal.Y > SupportCosine && b.m_supported)
            ib = 0f;
        if (normal.Y < -SupportCosine && a.m_supported)
            ia = 0f;
        var sum = ia + ib;
        if (sum <= 0f)
            return;

        // Each body moves in proportion to its inverse mass, in opposite directions along the
        // normal, which points from B to A. With masses 1 and 3 and depth 0.105, the correction of
        // 0.1 splits into 0.075 and 0.025.
        var correction = depth - PairSlop;
        if (correction > 0f)
        {
            if (ia > 0f)
            {
                Translate(a, normal * (correction * ia / sum));
                Touch(a);
            }
            if (ib > 0f)
            {
                Translate(b, normal * (-correction * ib / sum));
                Touch(b);
            }
        }

        var relative = VelocityOf(a) - VelocityOf(b);
        var closing = Vector3.Dot(relative, normal);
        if (closing < 0f)
        {
            // The impulse that brings the approach speed to exactly zero, so bodies do not bounce.
            var j = -closing / sum;
            var impulse = normal * j;
            var slide = relative - normal * closing;
            var speed = slide.Length();
            if (speed > 1e-6f)
                impulse -= slide * (MathF.Min(speed / sum, Friction * j) / speed);
            // speed / sum would stop the sliding completely; friction supplies that much or
            // Friction * j, whichever is less.
            if (ia > 0f)
                a.m_velocity = Mask(a.m_velocity + impulse * ia, a.Constraints, RigidbodyConstraints.FreezePositionX);
            if (ib > 0f)
                b.m_velocity = Mask(b.m_velocity - impulse * ib, b.Constraints, RigidbodyConstraints.FreezePositionX);
        }
        a.m_inContact = true;
        b.m_inContact = true;
        // Support passes upward from a supported or kinematic body to the one on top, so a stack
        // can become supported level by level over the iterations.
        if (normal.Y > SupportCosine && (b.m_supported || !b.IsDynamic))
            a.m_supported = true;
        if (normal.Y < -SupportCosine && (a.m_supported || !a.IsDynamic))
            b.m_supported = true;
    }

    private void Touch(Rigidbody b)
    {
        // The flag keeps a body that is in several pairs from being listed twice.
        if (b.m_touched)
            return;
        b.m_touched = true;
        m_touched.Add(b);
    }

    private static Vector3 VelocityOf(Rigidbody b)
        => !b.IsDynamic ? b.m_kinematicVelocity : b.m_sleeping ? Vector3.Zero : b.m_velocity;

    private void WriteBack()
    {
        m_writeOrder.Clear();
        for (var i = 0; i < m_bodies.Count; i++)
        {
            var b = m_bodies[i];
            if (!b.m_moved)
            {
                b.m_lastPosition = b.m_position;
                b.m_lastRotation = b.m_rotation;
                continue;
            }
            var depth = 0;
            // Setting a parent's pose carries its children along, so bodies are written from the
            // top of the hierarchy down and a child's own pose is set last.
            for (var t = b.Transform.Parent; t is not null; t = t.Parent)
                depth++;
            m_writeOrder.Add(new BodyOrder(depth, i));
        }
        m_writeOrder.Sort();
        foreach (var order in m_writeOrder)
        {
            var b = m_bodies[order.Index];
            var t = b.Transform;
            t.Position = b.m_position;
            t.Rotation = b.m_rotation;
            // Kept as the transform reads back, so the next step does not take rounding for a move by hand.
            b.m_lastPosition = t.Position;
            b.m_lastRotation = t.Rotation;
        }
    }

    // A body that has barely moved for a while sleeps until something wakes it; spin dies out on contact.
    private void Settle(float dt)
    {
        foreach (var b in m_bodies)
        {
            if (!b.IsDynamic || b.m_sleeping)
                continue;
            // At dt 0.02 this keeps about 93% of the spin per step, letting a touching body fall
            // below the sleep limit.
            if (b.m_inContact)
                b.m_angularVelocity *= 1f / (1f + ContactSpinDamping * dt);
            if (b.m_velocity.LengthSquared() < SleepSpeedSquared && b.m_angularVelocity.LengthSquared() < SleepSpeedSquared)
            {
                b.m_sleepTimer += dt;
                if (b.m_sleepTimer >= SleepDelay)
                    b.Sleep();
            }
            else
            {
                // The slow time must be unbroken: one faster step starts the count of SleepDelay
                // again.
                b.m_sleepTimer = 0f;
            }
        }
    }

    // Zeroes the components of v along the frozen axes; first names the x flag of the position or rotation group.
    private static Vector3 Mask(Vector3 v, RigidbodyConstraints constraints, RigidbodyConstraints first)
    {
        if (constraints == RigidbodyConstraints.None)
            return v;
        // Relies on the y and z flags of each group being the next two bits above its x flag.
        var x = (int)first;
        var c = (int)constraints;
        return new Vector3((c & x) != 0 ? 0f : v.X, (c & (x << 1)) != 0 ? 0f : v.Y, (c & (x << 2)) != 0 ? 0f : v.Z);
    }
}
