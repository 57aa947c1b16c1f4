/*
 * Builds the small player scene with a HUD in it and reads back the fader, caption and volume.
 * Create hands PlayerFixture a callback that places two respawn points and the HUD before the
 * level, then pairs the finished scene with that HUD. Language and volume are static, so they
 * outlive one fixture, and Create resets only the language.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Game.Tests.Player;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Tests.Ui;

/// <summary>The player's small scene with the HUD placed before the level flow, as in the Gameplay scene.</summary>
internal sealed class HudFixture : IDisposable
{
    private HudFixture(PlayerFixture inner, UIManager hud) { Inner = inner; Hud = hud; }

    public PlayerFixture Inner { get; }
    public UIManager Hud { get; }

    public static HudFixture Create(string? storedLanguage = null, Vector3? respawn0 = null, Vector3? respawn1 = null,
        Vector3? playerStart = null, Vector3? enemyAt = null, Action<Scene>? addToScene = null)
    {
        UIManager hud = null!;
        UIManager.language = "en";
        var inner = PlayerFixture.Create(addToScene, playerStart: playerStart, enemyAt: enemyAt, beforeLevel: scene =>
        {
            // Stored before the HUD is built, so the HUD finds it when it starts; null leaves the
            // key absent.
            if (storedLanguage is not null) scene.Runtime.Preferences.SetString("Language", storedLanguage);
            var p0 = scene.CreateObject("Respawn0").Transform;
            p0.Position = respawn0 ?? new Vector3(-20, 0, 0);
            var p1 = scene.CreateObject("Respawn1").Transform;
            p1.Position = respawn1 ?? new Vector3(20, 0, 0);
            var player = scene.Objects.Select(o => o.GetComponent<Vuldrak.Game.Player.PlayerController>()).First(p => p is not null);
            // The return below relies on this callback having run inside PlayerFixture.Create;
            // until then hud is null.
            hud = HudPlacement.Build(scene, player, [p0, p1]);
        });
        return new HudFixture(inner, hud);
    }

    public float FaderAlpha => Hud.faderImg!.Color.W;
    public string Caption => Hud.captionText!.Content;
    public float Volume => AudioListener.Volume;

    public void Run(double seconds) => Inner.Run(seconds);

    public void Dispose() => Inner.Dispose();
}
