/*
 * Collects jump presses per frame and spends them in the physics step, where the stick becomes a
 * camera-relative vector for TPCharacter. Aiming sends the raw stick values to the strafe blend
 * instead of calling Move. The camera and character are looked up once, in OnStart.
 */
using System.Numerics;
using RoboShift.Game.Input;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Input;
using RoboShift.Game.Core;

namespace RoboShift.Game.Player;

/// <summary>
/// Input of the second control variant: the joystick relative to the main camera, sprint, and strafing
/// while the aim controller reports aiming.
/// </summary>
public sealed class TPUserControl : Component
{
    private Transform? m_Cam;
    private TPCharacter? m_Character;
    private Vector3 m_Move;
    private bool m_Jump;

    /// <summary>
    /// Includes the sprint factor but not Move's length limit, so it can exceed 1; it keeps its old
    /// value when a step returns early.
    /// </summary>
    public Vector3 LastMove => m_Move;

    protected override void OnCreated() => GameInput.Define(Engine.Input);

    protected override void OnStart()
    {
        m_Cam = Engine.FindWithTag(GameTags.MainCamera)?.Transform;
        if (m_Cam == null)
        {
            Log.Warning("Warning: no main camera found. Third person character needs a Camera tagged \"MainCamera\", for camera-relative controls.");
        }
        m_Character = GetComponent<TPCharacter>();
    }

    protected override void OnFrame()
    {
        // A press lasts one frame, and a frame may pass without a physics step, so it's held until
        // a step clears it.
        if (!m_Jump)
        {
            m_Jump = Engine.Input.GetButtonDown(GameInput.Jump);
        }
    }

    protected override void OnPhysicsStep()
    {
        var aim = aimNshoot.Instance;
        if (m_Cam == null || m_Character == null || aim == null)
        {
            m_Jump = false;
            return;
        }
        var input = Engine.Input;
        float turn = input.GetAxis(GameInput.JoystickMoveX);
        float forward = input.GetAxis(GameInput.JoystickMoveY);
        bool crouch = input.GetKey(Key.C);
        m_Move = forward * m_Cam.Forward + turn * m_Cam.Right;
        if (m_Character.UseSprint())
        {
            // Move caps the length at 1, so a full stick gives 1 with sprint held and 0.5 without.
            m_Move *= input.GetButton(GameInput.Sprint) ? 2f : 0.5f;
        }
        if (aimNshoot.Aiming)
        {
            m_Character.ResetAnimator();
            m_Character.StrafeMotion(turn, forward);
        }
        else
        {
            m_Character.Move(m_Move, crouch, m_Jump);
        }
        // Cleared after aiming steps too, so a press made while aiming doesn't cause a jump later.
        m_Jump = false;
    }
}
