using Platform;
using Platform.Physics;
using Platform.Rendering;
using ZVHaptics;

// Steering: the joystick's calls, the physics step that moves the body, the hide button and the slide loop.
public partial class UserPlayer
{
    // Where the table test looks: ahead of the hider, down from a fixed world height.
    private const float TABLE_RAY_AHEAD = 0.4f;
    private const float TABLE_RAY_HEIGHT = 1.5f;
    private const float TABLE_RAY_LENGTH = 10f;

    // Below this squared joystick velocity the hider moves without turning or sliding.
    private const float TURN_SQR_VELOCITY = 0.01f;

    private const int JUMP_CHANNEL = 2;
    private const int SLIDE_CHANNEL = 3;

    private static readonly int s_tableLayers = LayerMask.GetMask(Consts.LAYER_DEFAULT);

    public void ControlStart()
    {
        if (!m_canMove)
            return;
        m_moving = true;
        if (State != States.HIDDEN)
            JumpUp();
    }

    /// <summary>The joystick's offset becomes the horizontal velocity, turned to the camera's heading when the settings ask.</summary>
    public void ControlChanged(Vector2 offset)
    {
        if (!m_canMove)
            return;
        m_velocity = new Vector3(offset.X, 0f, offset.Y);
        if (m_isNewJoystickMovement)
            m_velocity = Vector3.Transform(m_velocity, Mathf.Euler(0f, CameraHeading(), 0f));
        if (m_isShowingFTUE)
        {
            GameplayEvents.SendHideFTUE();
            m_isShowingFTUE = false;
        }
    }

    public void ControlStop()
    {
        m_moving = false;
        m_velocity = Vector3.Zero;
    }

    /// <summary>A hidden hider moving hard enough leaves its hiding place.</summary>
    public void CheckForBreakHide()
    {
        if (!m_moving || m_velocity.Length() < MAGNITUDE_TO_BREAK_HIDE)
            return;
        m_stateMachine.SetState(States.HIDING);
        GameplayEvents.SendPlayerExitHidden();
    }

    public void StopSlidingSound()
    {
        Zorvan.StopSFX(SLIDE_CHANNEL);
        m_playingSlideSound = false;
    }

    /// <summary>While a finger holds the joystick, each hop that lands starts the next.</summary>
    protected override void FinishedJumpDown()
    {
        if (m_moving && m_canMove && JumpUp())
            Zorvan.PlayOneShotSFX(Sounds?.jumpSound, 1f, JUMP_CHANNEL, 1f);
        m_jumping = m_moving;
    }

    /// <summary>Play has started: the pop, a pulse, the label, and the body kept upright (and on the floor, unless it may climb tables).</summary>
    protected override void OnHidingEnter()
    {
        base.OnHiddenEnter();
        Zorvan.TriggerHaptics(HapticsManager.HapticType.MEDIUM);
        m_hasMoved = false;
        ShowName();
        if (EngineObject.Alive(m_baseRigidbody))
        {
            m_baseRigidbody.Constraints = m_checkTable
                ? RigidbodyConstraints.FreezeRotation
                : RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        }
    }

    protected override void FixedUpdate()
    {
        if (State != States.HIDING)
            return;
        if (!m_moving)
        {
            StandStill();
            return;
        }
        Move();
    }

    private void StandStill()
    {
        if (m_hasMoved && !m_isShowingHideButton)
        {
            m_hideTimer += Time.FixedDeltaTime;
            if (m_hideTimer >= HIDE_TIME)
            {
                GameplayEvents.SendShowHideButton();
                m_isShowingHideButton = true;
                m_movementSinceShowingHideButton = Vector3.Zero;
            }
        }
        StopSlidingSound();
    }

    private void Move()
    {
        MovingTime += Time.DeltaTime;
        var step = m_velocity * Time.FixedDeltaTime * m_speed;
        var body = EngineObject.Alive(m_baseRigidbody) ? m_baseRigidbody : null;
        var p = body?.Position ?? Transform.Position;

        if (m_velocity.LengthSquared() > TURN_SQR_VELOCITY)
        {
            FaceAlong(step);
            PlaySlidingSound();
        }
        else
        {
            StopSlidingSound();
        }

        var height = p.Y + step.Y;
        if (m_checkTable)
        {
            var position = Transform.Position;
            var forward = EngineObject.Alive(m_character) ? m_character.Transform.Forward : Transform.Forward;
            // 1.5 is a world height, above every table, not a height over the hider.
            var origin = new Vector3(position.X + TABLE_RAY_AHEAD * forward.X, TABLE_RAY_HEIGHT, position.Z + TABLE_RAY_AHEAD * forward.Z);
            if (Physics.Raycast(origin, -Vector3.UnitY, out var hit, TABLE_RAY_LENGTH, s_tableLayers))
                height = hit.Point.Y;
        }

        var target = new Vector3(p.X + step.X, height, p.Z + step.Z);
        if (body is not null)
            body.MovePosition(target);
        else
            Transform.Position = target;

        m_hasMoved = true;
        if (m_isNewUser)
        {
            m_isNewUser = false;
            GameplayEvents.SendHideFTUE();
        }
        if (m_isShowingHideButton)
        {
            // Summed, not walked: there and back again counts as staying put.
            m_movementSinceShowingHideButton += step;
            if (m_movementSinceShowingHideButton.Length() >= MAGNITUDE_TO_HIDE_HIDE_BUTTON)
            {
                m_isShowingHideButton = false;
                m_movementSinceShowingHideButton = Vector3.Zero;
                GameplayEvents.SendHideHideButton();
            }
        }
        m_hideTimer = 0f;
        if (!m_jumping)
        {
            m_jumping = true;
            JumpUp();
        }
    }

    private void FaceAlong(Vector3 step)
    {
        var facing = Mathf.LookRotation(step, Vector3.UnitY);
        if (EngineObject.Alive(m_character))
            m_character.Transform.Rotation = facing;
        if (SelectedObject is { } disguise)
            disguise.Rotation = facing;
    }

    // A disguise that hops makes no sliding sound.
    private void PlaySlidingSound()
    {
        if (m_jumpHeight > 0f || m_playingSlideSound)
            return;
        m_playingSlideSound = true;
        Zorvan.PlaySFX(Sounds?.objectSlide, 0, true, true, null, SLIDE_CHANNEL, 1f);
    }

    // Degrees from the world's forward to the main camera's flattened forward, positive towards +x, so
    // that pushing the stick up moves away from the camera.
    private float CameraHeading()
    {
        if (!EngineObject.Alive(m_cam))
            m_cam = Camera.Main;
        if (!EngineObject.Alive(m_cam))
            return 0f;
        var forward = m_cam.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-12f)
            return 0f;
        return MathF.Atan2(flat.X, flat.Z) * Mathf.Rad2Deg;
    }
}
