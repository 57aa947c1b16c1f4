/*
 * Moves the player, fits the capsule and camera to the stance, and handles jumps and falls.
 * PhysicsMove runs in the physics step while the player has control and sets the gait that sounds
 * and footsteps read. UpdateStance and TrackFall run from Update after the ground check, and
 * TrackFall goes on without control. A long enough fall ends in DieFromFall, which takes control
 * away and starts the game-over sequence.
 */
using System.Numerics;
using Vuldrak.Engine.Physics;
using Vuldrak.Game.Core;

namespace Vuldrak.Game.Player;

public sealed partial class PlayerController
{
    private void PhysicsMove()
    {
        PlayerMotor.UpdateAxis();
        // && binds before ||, so hideLow counts only while getting into hiding. Set ahead of
        // StepIntoHiding, which returns early on the steps it moves the body.
        isCrouching = inHideSpot || PlayerMotor.crouchKey || IsGettingIntoHiding && hideLow;
        if (!canDrive || !GameStarted) return;
        if (StepIntoHiding(Time.DeltaTime)) return;

        if (PlayerMotor.isMoving)
        {
            float speed = movementSpeed;
            bool low = isCrouching || isHidden;
            if (PlayerMotor.runKey && !low)
            {
                playerState = PlayerState.Run;
                // With the default speed of 2.2, running gives 5.39 and crouching or hiding 1.1.
                speed *= 2.45f;
                if (!runNoiseCooldown)
                {
                    runNoiseCooldown = true;
                    runNoiseTimer.Start(Time, 1f);
                    MakeNoise();
                }
            }
            else
            {
                playerState = PlayerState.Walk;
                if (low) speed *= 0.5f;
            }
            if (body != null) PlayerMotor.MovePlayer(body, speed);
        }
        else
        {
            playerState = PlayerState.Idle;
        }
    }

    private void UpdateStance()
    {
        if (!GameStarted || capsule == null) return;
        float h;
        if (isCrouching || isHidden) h = crouchHeight;
        else if (isGrounded) h = standHeight;
        else if (jumpStarted) h = standHeight * 0.66f;
        else return;

        if (capsule.Height != h)
        {
            capsule.Height = h;
            // Half the height keeps the capsule's bottom at the player's origin, so a stance
            // change shrinks it from the top and the feet stay on the floor.
            capsule.Center = Vector3.UnitY * h * 0.5f;
        }
        if (cameraPivot != null)
            cameraPivot.LocalPosition = Vector3.Lerp(cameraPivot.LocalPosition, Vector3.UnitY * (h - 0.1f), Math.Clamp(Time.DeltaTime * 6f, 0f, 1f));
    }

    /// <summary>Bound to the jump button.</summary>
    public void JumpLogic()
    {
        if (!canDrive || !GameStarted || !isGrounded || jumpCooldown) return;
        jumpCooldown = true;
        StartSequence(jumpTimer);
        if (!isHidden) jumpStarted = true;
        body?.AddVelocityChange(Vector3.UnitY * jumpForce * 2f);
        SetCapsuleMaterial(airMaterial);
        FootStep(1.5f, groundTag);
        MakeNoise();
    }

    /// <summary>
    /// Death needs two measures over 3: the largest height above ground seen in this flight, and
    /// the drop from where the fall began. fallStartY outlives a landing, so the first keeps an old
    /// start height from killing after a small hop. Stepping off a 5 high ledge records 5 for both,
    /// and landing at 0 is fatal.
    /// </summary>
    private void TrackFall()
    {
        float y = Transform.Position.Y;
        if (isGrounded)
        {
            falling = false;
            lastGroundY = y;
            float drop = fallStartY == 0f ? 0f : MathF.Abs(fallStartY - y);
            float largestDrop = maxFallDrop;
            maxFallDrop = 0f;
            if (largestDrop > 3f && drop > 3f) DieFromFall();
            return;
        }
        // Once a deep drop is found the cast stops until landing, so the fall sound and noise come
        // once per fall.
        if (falling) return;
        if (!Physics.SphereCast(Transform.Position + Vector3.UnitY, 0.325f, -Vector3.UnitY, out var hit, float.PositiveInfinity, PlayerRayMask)) return;
        float below = y - hit.Point.Y;
        if (below > 3f)
        {
            falling = true;
            if (!sfxLock)
            {
                LockFallSounds();
                PlaySfx(11, 1f);
                MakeNoise();
                fallStartY = y;
            }
        }
        maxFallDrop = MathF.Max(maxFallDrop, below);
    }

    private void DieFromFall()
    {
        Death(DeathCause.Fall);
        isAlive = false;
        if (!sfxLock)
        {
            LockFallSounds();
            PlaySfx(10, 1f);
        }
        var level = LevelManager.instance;
        if (level != null && level.fallCam != null) level.fallCam.SetActive(true);
        StartSequence(FallDeathSequence());
    }

    private void LockFallSounds()
    {
        sfxLock = true;
        StartSequence(sfxLockTimer);
    }
}
