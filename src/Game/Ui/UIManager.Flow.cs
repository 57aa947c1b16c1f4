using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Ads;
using Vuldrak.Game.Core;
using Vuldrak.Game.Player;
using PlayerState = Vuldrak.Game.Player.PlayerController.PlayerState;

namespace Vuldrak.Game.Ui;

/// <summary>The HUD's part in the run of play: the state icon, pausing, and continuing after a death.</summary>
public sealed partial class UIManager
{
    partial void UpdateStateIcon()
    {
        var player = PlayerController.instance;
        if (stateIcon == null || player == null) return;
        Sprite? sprite = player!.isHidden ? hideSpr
            : player.isCrouching ? crouchSpr
            : player.playerState switch
            {
                PlayerState.Idle => idleSpr,
                PlayerState.Walk => walkSpr,
                PlayerState.Run => runSpr,
                PlayerState.Dead => deadSpr,
                _ => stateIcon!.Sprite,
            };
        stateIcon!.Sprite = sprite;
    }

    /// <summary>Toggles the pause panel; only while the player is alive and the level is in play.</summary>
    public void PauseHandler()
    {
        // Escape or Start over the settings goes back to the pause panel.
        if (SettingsOpen)
        {
            // While a binding listens, the panel takes the key itself (Escape cancels it there).
            if (!settingsPanel!.IsCapturing) settingsPanel.Close();
            return;
        }
        var player = PlayerController.instance;
        var level = LevelManager.instance;
        if (player == null || level == null) return;
        if (!player!.isAlive || !level!.gameStarted || level.gameEnded) return;
        gamePaused = !gamePaused;
        UiPanels.SetShown(pauseObj, gamePaused);
        player.canDrive = !gamePaused;
        LevelManager.ShowCursor(gamePaused);
        ShowCaptionUnlessPaused();
        if (gamePaused) FocusFirstControl(pauseObj);
    }

    public void ClosePauseMenu()
    {
        settingsPanel?.Close();
        gamePaused = false;
        UiPanels.Hide(pauseObj);
        ShowCaptionUnlessPaused();
        var player = PlayerController.instance;
        if (player != null) player!.canDrive = true;
        LevelManager.ShowCursor(false);
    }

    /// <summary>The continue control: a rewarded video, and the respawn when its reward arrives.</summary>
    public void ContinueGame() => AdsManager.ShowRewardedVideoWithoutConfirmation(respawn);

    // Made with the HUD: a continue in the middle of play makes no new delegate.
    private readonly Action respawn;

    public UIManager() => respawn = Respawn;

    public void Respawn()
    {
        var player = PlayerController.instance;
        var level = LevelManager.instance;
        RespawnEnemy(player == null ? Vector3.Zero : player!.Transform.Position);
        if (player != null)
        {
            player!.playerState = PlayerState.Idle;
            player.canDrive = true;
            player.isAlive = true;
        }
        if (level != null)
        {
            SetActive(level!.killLight, false);
            SetActive(level.killCam, false);
            level.gameStarted = true;
            level.gameEnded = false;
        }
        // Both overlays: the Spanish one must not stay over the game after a respawn.
        UiPanels.Hide(gameoverOverlay_EN);
        UiPanels.Hide(gameoverOverlay_ES);
        // A fade-out still running would hold the fader half dark against the fade-in for good.
        fadingOut = false;
        fadingIn = true;
        if (level != null) SetActive(level!.fallCam, false);
        AudioListener.Volume = 1f;
        // The feeding and the steps of the kill were heard before the advert; the creature is elsewhere now.
        if (soundCaptions != null) soundCaptions!.Clear();
    }

    /// <summary>The respawn point farther from the player (ties go to the second).</summary>
    public Transform? FartherRespawnPoint(Vector3 playerPosition)
    {
        if (respawnPoint0 == null) return respawnPoint1;
        if (respawnPoint1 == null) return respawnPoint0;
        float d0 = Vector3.Distance(playerPosition, respawnPoint0!.Position);
        float d1 = Vector3.Distance(playerPosition, respawnPoint1!.Position);
        return d0 > d1 ? respawnPoint0 : respawnPoint1;
    }

    /// <summary>Puts the creature back at the farther respawn point, idle (built with the enemy's part).</summary>
    partial void RespawnEnemy(Vector3 playerPosition);

    private void FocusFirstControl(SceneObject? panel, bool show = false)
    {
        var control = panel?.GetComponentInChildren<Engine.UI.Button>(includeInactive: true);
        if (control is not null) Runtime.GetSystem<Engine.UI.UiSystem>()?.Select(control, show);
    }
}
