using System.Numerics;
using Vuldrak.Engine.Navigation;
using Vuldrak.Game.Content.Level;
using Vuldrak.Game.Player;

namespace Vuldrak.Game.Content;

/// <summary>
/// Where the player stood and looked, and what they carried, when the level was rebuilt in place
/// (and where the creature was): the new build puts them back there where the new level allows it,
/// and play goes on at once without the intro. A player caught or fallen starts again at the
/// player start, torch in hand; so does one for whom the new level has no floor near where they stood.
/// </summary>
public sealed record GameplayResume(Vector3? PlayerPosition, float Yaw, float Pitch, bool HasKey, bool FlashlightOn, Vector3? EnemyPosition)
{
    /// <summary>How far the walkable floor may lie from where the player stood and still take them (a wall moved onto them pushes them out).</summary>
    public const float MostNudge = 1.5f;

    /// <summary>The running level's player and creature, or null when the level has no player yet.</summary>
    public static GameplayResume? Capture()
    {
        var player = PlayerController.instance;
        if (player == null) return null;
        if (!player.isAlive || player.playerState == PlayerController.PlayerState.Dead) return new GameplayResume(null, 0, 0, HasKey: false, FlashlightOn: true, EnemyPosition: null);
        var enemy = Enemy.EnemyController.instance;
        return new GameplayResume(player.Transform.Position, PlayerMotor.yaw, PlayerMotor.pitch, player.hasKey, player.flashlightOn,
            enemy != null ? enemy.Transform.Position : null);
    }

    /// <summary>
    /// Where the player goes back to on the new level: where they stood when that is still floor one
    /// can stand on, else the nearest such floor within reach, else nowhere (the player start).
    /// </summary>
    public Vector3? PlayerPlaceOn(NavigationMesh mesh)
    {
        if (PlayerPosition is not { } stood || !mesh.SamplePosition(stood, MostNudge, out var floor)) return null;
        var offset = new Vector2(floor.X - stood.X, floor.Z - stood.Z);
        // The walkable floor keeps the creature's half-width off walls; a player may stand that close.
        return offset.Length() <= LevelNavigationFeed.AgentRadius ? stood : floor;
    }

    /// <summary>Where the creature goes back to: where it was when that is still on the walkable floor.</summary>
    public Vector3? EnemyPlaceOn(NavigationMesh mesh)
        => EnemyPosition is { } at && mesh.SamplePosition(at, 0.5f, out var floor) ? floor : null;
}
