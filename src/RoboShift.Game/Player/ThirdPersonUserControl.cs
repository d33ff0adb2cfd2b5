using System.Numerics;
using RoboShift.Game.Input;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Player;

/// <summary>
/// Input of the first control variant: the stick as a camera-relative move (a run, or a sprint while
/// "Sprint" is held), the jump latch and C to crouch. While the combat controller's shooting mode or the
/// shooter's aim is on it turns the sideways input off and the robot creeps: forward, or back with the
/// stick pulled back (the motor reverses the creep's root motion).
/// A jump keeps whatever the robot was doing on the ground: straight up from standing, the run's speed
/// from a run; nothing pushes it forward at take-off.
/// </summary>
public sealed class ThirdPersonUserControl : Component
{
    /// <summary>Cleared by the combat controller while the robot is in shooting mode.</summary>
    public bool takeHorizontalInput = true;

    /// <summary>The camera that defines "forward"; without one the robot moves along the world axes.</summary>
    public Transform? m_Cam;

    /// <summary>Share of a full move the robot takes without "Sprint" held: a run; sprinting is the full move.</summary>
    public float RunShare = 0.8f;

    /// <summary>A world move asked for by the route guide while the player follows the route; the stick, when used, wins.</summary>
    public Vector3 Assist;

    private ThirdPersonCharacter? m_Character;
    private aimNshoot? aim;
    private Vector3 m_CamForward;
    private Vector3 m_Move;
    private bool m_Jump;

    public Vector3 LastMove => m_Move;

    /// <summary>True while shooting mode or the shooter's aim is on: no sideways input, a slow creep.</summary>
    public bool Creeping => !takeHorizontalInput || (aim?.isAiming ?? false);

    protected override void OnCreated() => GameInput.Define(Engine.Input);

    protected override void OnStart()
    {
        m_Character = GetComponent<ThirdPersonCharacter>();
        aim = GetComponent<aimNshoot>();
    }

    protected override void OnFrame()
    {
        if (m_Jump)
        {
            return;
        }
        m_Jump = Engine.Input.GetButtonDown(GameInput.Jump);
    }

    protected override void OnPhysicsStep()
    {
        var input = Engine.Input;
        // Aiming over the shoulder turns the robot with the pointer, so it creeps as in shooting mode.
        bool sideways = !Creeping;
        float h = sideways ? input.GetAxis(GameInput.Horizontal) : 0f;
        float v = input.GetAxis(GameInput.Vertical);
        bool crouch = input.GetKey(Key.C);
        if (m_Cam != null)
        {
            var f = m_Cam.Forward;
            f.Y = 0f;
            m_CamForward = f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
            m_Move = sideways
                ? v * m_CamForward + h * m_Cam.Right
                : Math.Clamp(MathF.Abs(v), 0f, 0.6f) * m_CamForward + h * m_Cam.Right;
        }
        else
        {
            m_Move = v * Vector3.UnitZ + h * Vector3.UnitX;
        }
        if (m_Move.LengthSquared() < 0.01f && Assist != Vector3.Zero)
        {
            m_Move = Assist;
        }
        if (sideways && !input.GetButton(GameInput.Sprint))
        {
            // Limited to a full move first, so a diagonal without sprint still runs.
            if (m_Move.LengthSquared() > 1f)
            {
                m_Move = Vector3.Normalize(m_Move);
            }
            m_Move *= RunShare;
        }
        m_Character?.Move(m_Move, crouch, m_Jump);
        m_Jump = false;
    }
}
